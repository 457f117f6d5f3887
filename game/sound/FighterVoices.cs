namespace Tricor;

/// <summary>
/// The cast's voices: one profile per fighter (pitch, throat and character), the shape of each call, and the
/// words each fighter shouts where the common ones do not fit it.
/// </summary>
public static class FighterVoices
{
    public static readonly VoiceProfile Drevo = new(68, 0.72f)
    {
        OpenQuotient = 0.65f, Jitter = 0.03f, Shimmer = 0.15f, Breath = 0.25f, Presence = 0.6f, CreakHz = 6, Pace = 1.2f,
        Echo = new Echo(0.12f, 0.35f, 0.35f),
    };

    // pitches a step of at least 1.2 semitones apart, low to high, each where its character puts it; the folds
    // pressed (a low open quotient) for the sharp shouters, open for the breathy ones; old throats unsteady
    public static readonly IReadOnlyDictionary<string, VoiceProfile> Profiles = new Dictionary<string, VoiceProfile>
    {
        [Characters.ADULTMAN] = new(94, 0.94f) { OpenQuotient = 0.45f, Presence = 1.4f, PresenceHz = 2800, Pace = 1.15f, VibratoCents = 45, Echo = new Echo(0.07f, 0.25f, 0.25f) },
        [Characters.DUO] = new(108, 1f) { Presence = 1.3f, Partner = new VoiceProfile(365, 1.32f) { Presence = 1.3f, VibratoCents = 25 } },
        [Characters.OLDMAN] = new(125, 0.95f) { OpenQuotient = 0.6f, Jitter = 0.03f, Shimmer = 0.18f, Breath = 0.22f, Presence = 0.9f, CreakHz = 9, Pace = 1.35f, VibratoHz = 4.5f, VibratoCents = 25 },
        [Characters.YOUNGMAN] = new(145, 1.05f) { OpenQuotient = 0.6f, Breath = 0.12f, Presence = 1.3f, Pace = 1.2f, VibratoCents = 8 },
        [Characters.TIBBERMOST] = new(153, 1.05f) { Presence = 1.5f, BleatHz = 24, VibratoHz = 9, VibratoCents = 40 },
        [Characters.LUMBRINO] = new(164, 1.05f) { OpenQuotient = 0.42f, Breath = 0.1f, Presence = 1.5f, Grit = 0.4f, VibratoCents = 12 },
        [Characters.REFEREE] = new(176, 1f) { OpenQuotient = 0.45f, Presence = 1.2f, WhistleRatio = 15, VibratoCents = 10 },
        [Characters.QUENOVA] = new(200, 1.1f) { Jitter = 0.003f, Shimmer = 0.03f, Presence = 1.1f, VibratoHz = 5, VibratoCents = 20, Pace = 1.1f, Echo = new Echo(0.16f, 0.4f, 0.45f) },
        [Characters.BRISQUEL_ALT] = new(222, 1.4f) { Buzz = 0.25f, Jitter = 0, Shimmer = 0, Breath = 0.05f, Presence = 2.4f, WarbleHz = 11, WarbleCents = 120, Grit = 1.5f },
        [Characters.BOYMASK] = new(245, 1.2f) { OpenQuotient = 0.7f, Breath = 0.4f, Presence = 1f, MuffleHz = 2400, VibratoCents = 5 },
        [Characters.ADULTWOMAN] = new(258, 1.12f) { OpenQuotient = 0.42f, Presence = 1.3f, Pace = 0.75f, VibratoCents = 0 },
        [Characters.YOUNGWOMAN] = new(286, 1.16f) { OpenQuotient = 0.45f, Presence = 1.5f, Pace = 0.9f, VibratoHz = 6, VibratoCents = 25 },
        [Characters.GIRLTWO] = new(310, 1.24f) { OpenQuotient = 0.55f, Breath = 0.14f, Presence = 1.1f, VibratoCents = 20 },
        [Characters.OLDWOMAN] = new(343, 1.1f) { OpenQuotient = 0.38f, Jitter = 0.02f, Shimmer = 0.12f, Breath = 0.12f, Presence = 1.8f, PresenceHz = 3300, VibratoHz = 7.5f, VibratoCents = 55, Pace = 0.9f },
        [Characters.GIRLSAN] = new(399, 1.32f) { Presence = 1.3f, VibratoHz = 6, VibratoCents = 40 },
        [Characters.BOYLEE] = new(440, 1.3f) { OpenQuotient = 0.4f, Breath = 0.05f, Presence = 1.6f, VibratoCents = 8, Pace = 0.85f },
        [Characters.BRISQUEL] = new(470, 1.4f) { Buzz = 0.25f, Jitter = 0, Shimmer = 0, Breath = 0, Presence = 1.6f, WarbleHz = 14, WarbleCents = 120 },
    };

    /// <summary>
    /// The common calls: a word, its length, its pitch contour and its accents (empty for even). Winning calls rise,
    /// losing calls fall.
    /// </summary>
    private static readonly (string Call, string Word, float Seconds, float[] Contour, float[] Accents)[] CommonCalls =
    [
        // the three hands each have a gesture of their own, in pitch and in rhythm: rock a short blow that strikes
        // high and dies falling, paper an open call swelling as it lifts, scissors a longer snip-snap that zigzags,
        // loud on each snip and ducking between
        (SoundNames.Rock, "ha!", 0.22f, [1.35f, 1.05f, 0.78f], [1.4f, 0.8f, 0.4f]),
        (SoundNames.Paper, "hya!", 0.34f, [0.88f, 1.05f, 1.3f], [0.5f, 0.8f, 1.25f]),
        (SoundNames.Scissors, "chi-ya!", 0.42f, [1.3f, 0.95f, 1.35f, 0.9f, 1.2f], [1.2f, 0.3f, 1.2f, 0.3f, 1.1f]),
        (SoundNames.MagicWand, "hoo-waa!", 0.55f, [1f, 1.3f, 1.45f, 1.2f], []),
        (SoundNames.Win1, "ya-hoo!", 0.55f, [1f, 1.1f, 1.5f], []),
        (SoundNames.Win2, "yay!", 0.45f, [1.05f, 1.3f, 1.55f], []),
        (SoundNames.Lose1, "aa-oo", 0.55f, [1.25f, 1f, 0.7f], []),
        (SoundNames.Lose2, "oh-noo", 0.6f, [1.2f, 1.05f, 0.65f], []),
    ];

    private static readonly string[] Brisquel = ["bip!", "bloo-ip!", "zee-zee!", "wee-oo-wee!", "wee-oo-ee!", "bee-doo-bee!", "doo-oo", "bow-oo"];

    /// <summary>Each fighter's words, in the order of <see cref="CommonCalls"/>; null keeps the common word.</summary>
    private static readonly Dictionary<string, string?[]> Words = new()
    {
        [Characters.BOYLEE] = ["hai!", "hya!", "ki-ya!", "hoo-ah!", "wa-taa!", "hai-ya!", "ay-ya", "woo-aa"],
        [Characters.GIRLSAN] = ["ay!", "ya-a!", "chee!", null, "ya-ta!", null, "u-ee", "ah-ah"],
        [Characters.BOYMASK] = ["hu!", null, "shoo!", "hoo-sha", "hum-hum", "ho!", "huh", "oo"],
        [Characters.GIRLTWO] = ["ah!", "eh-ya!", "chee-ka!", null, "ha-ha-ha!", "ay-ay!", "ai", "oh-oo"],
        [Characters.YOUNGMAN] = ["yo!", "hey!", "chek!", "wo-ah", "yo-oo!", "ye-ah!", "ow-man", "noo-oo"],
        [Characters.YOUNGWOMAN] = ["hey!", null, "chu!", "ta-daa!", "ye-ay!", "woo!", "an", "oh-no"],
        [Characters.ADULTMAN] = ["hoh!", "ha-ha!", "ta-ra!", "wa-la!", "o-lay!", "ho-ho-ho!", "ai-ai", "no-oo"],
        [Characters.ADULTWOMAN] = ["hup!", "hep!", "chak!", null, "o-kay!", "hah!", "oh-no", "ai-yo"],
        [Characters.OLDMAN] = ["hoh!", "hum-ha!", "tsa!", "hum-ma", "ho-ho-ho", "hum-hum!", "hum", "oi-oi"],
        [Characters.OLDWOMAN] = ["hey!", "tsa!", "chi-chi!", null, "ha-hah!", "ee-hee!", "oi-yoi", "ai-ai-ai"],
        [Characters.REFEREE] = ["hup!", "ho-pa!", "ti-ti!", null, "fwee-ee!", "yoo-hoo!", "oh-oh", "ai"],
        [Characters.DUO] = ["hup-ha!", "ha-ya!", "ti-ka!", null, null, "yay-yay!", "ow-ow", null],
        [Characters.QUENOVA] = ["ha.", "ee-yah", "shaa!", "ah-haa", "hum-hu-hu", "ah-ha", "aah", "no-o"],
        [Characters.BRISQUEL] = Brisquel,
        [Characters.BRISQUEL_ALT] = Brisquel,
        [Characters.TIBBERMOST] = ["baa!", "ba-haa!", "mbe-ee!", "baa-ba-baa", "baa-aa!", "ba-ha-haa!", "me-eh", "baa-aa"],
        [Characters.LUMBRINO] = ["hoi!", "hey-ya!", "chop!", "hoo-ha!", "tim-ber!", "hey-hoo!", "ow-ow", null],
    };

    /// <summary>The referee's shout that starts the clash.</summary>
    public static VoiceCall RefereeShout => new(SoundNames.Sfx("handoSFX"), Profiles[Characters.REFEREE], "han-do!", 0.45f, 1.1f, 1.35f, 1f);

    /// <summary>Every fighter's calls, and the duo's landing.</summary>
    public static IEnumerable<VoiceCall> All()
    {
        foreach (var (fighter, voice) in Profiles)
        {
            var words = Words[fighter];
            for (var i = 0; i < CommonCalls.Length; i++)
            {
                var common = CommonCalls[i];
                yield return new VoiceCall(SoundNames.Voice(fighter, common.Call), voice, words[i] ?? common.Word, common.Seconds, common.Contour)
                    { Accents = common.Accents };
            }
        }
        yield return new VoiceCall(SoundNames.Voice(Characters.DUO, SoundNames.HitTheFloor), Profiles[Characters.DUO], "uh", 0.22f, 1f, 0.8f)
            .With(SoundKit.Thump(95, 38, 0.45f).Saturate(1.5f), SoundKit.Crack(0.05f, 900, 13).Vol(0.5f),
                Layer.Noise(0, 14).Lowpass(400).Pluck(0.3f).Vol(0.5f));
    }
}
