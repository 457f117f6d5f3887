namespace Tricor;

/// <summary>
/// The cast's voices: one profile per fighter (pitch, throat and character), the shape of each call, and the
/// words each fighter shouts where the common ones do not fit it.
/// </summary>
public static class FighterVoices
{
    public static readonly VoiceProfile Drevo = new(68, 0.72f) { Breath = 0.25f, CreakHz = 6, Pace = 1.2f, Echo = new Echo(0.12f, 0.35f, 0.35f) };

    public static readonly IReadOnlyDictionary<string, VoiceProfile> Profiles = new Dictionary<string, VoiceProfile>
    {
        [Characters.BOYLEE] = new(445, 1.3f) { Breath = 0.05f, VibratoCents = 8, Pace = 0.85f },
        [Characters.GIRLSAN] = new(410, 1.32f) { VibratoHz = 6, VibratoCents = 40 },
        [Characters.BOYMASK] = new(225, 1.2f) { Breath = 0.4f, MuffleHz = 1500, VibratoCents = 5 },
        [Characters.GIRLTWO] = new(320, 1.24f) { Breath = 0.14f, VibratoCents = 20 },
        [Characters.YOUNGMAN] = new(145, 1.05f) { Pace = 1.2f, VibratoCents = 8, Breath = 0.12f },
        [Characters.YOUNGWOMAN] = new(300, 1.16f) { Pace = 0.9f, VibratoHz = 6, VibratoCents = 25 },
        [Characters.ADULTMAN] = new(100, 0.94f) { Pace = 1.15f, VibratoCents = 45, Echo = new Echo(0.07f, 0.25f, 0.25f) },
        [Characters.ADULTWOMAN] = new(252, 1.12f) { Pace = 0.75f, VibratoCents = 0 },
        [Characters.OLDMAN] = new(118, 0.95f) { CreakHz = 9, Pace = 1.35f, Breath = 0.22f, VibratoHz = 4.5f, VibratoCents = 25 },
        [Characters.OLDWOMAN] = new(362, 1.1f) { VibratoHz = 7.5f, VibratoCents = 55, Pace = 0.9f, Breath = 0.12f },
        [Characters.REFEREE] = new(175, 1f) { WhistleRatio = 15, VibratoCents = 10 },
        [Characters.DUO] = new(118, 1f) { Partner = new VoiceProfile(390, 1.32f) { VibratoCents = 25 } },
        [Characters.QUENOVA] = new(225, 1.1f) { VibratoHz = 5, VibratoCents = 20, Pace = 1.1f, Echo = new Echo(0.16f, 0.4f, 0.45f) },
        [Characters.BRISQUEL] = new(420, 1.4f) { Source = Wave.Square, Breath = 0, WarbleHz = 14, WarbleCents = 120 },
        [Characters.BRISQUEL_ALT] = new(205, 1.15f) { Source = Wave.Square, Breath = 0.05f, WarbleHz = 11, WarbleCents = 120, Grit = 1.5f },
        [Characters.TIBBERMOST] = new(260, 1.15f) { BleatHz = 24, VibratoHz = 9, VibratoCents = 40 },
        [Characters.LUMBRINO] = new(168, 1.05f) { Breath = 0.1f, Grit = 0.4f, VibratoCents = 12 },
    };

    /// <summary>The common calls: a word, its length and its pitch contour. Winning calls rise, losing calls fall.</summary>
    private static readonly (string Call, string Word, float Seconds, float[] Contour)[] CommonCalls =
    [
        // the three hands each have a gesture of their own: rock a short blow falling hard, paper an open
        // call lifting, scissors a longer snip-snap that zigzags
        (SoundNames.Rock, "ha!", 0.22f, [1.35f, 1.05f, 0.78f]),
        (SoundNames.Paper, "hya!", 0.34f, [0.88f, 1.05f, 1.3f]),
        (SoundNames.Scissors, "chi-ya!", 0.42f, [1.3f, 0.95f, 1.35f, 0.9f, 1.2f]),
        (SoundNames.MagicWand, "hoo-waa!", 0.55f, [1f, 1.3f, 1.45f, 1.2f]),
        (SoundNames.Win1, "ya-hoo!", 0.55f, [1f, 1.1f, 1.5f]),
        (SoundNames.Win2, "yay!", 0.45f, [1.05f, 1.3f, 1.55f]),
        (SoundNames.Lose1, "aa-oo", 0.55f, [1.25f, 1f, 0.7f]),
        (SoundNames.Lose2, "oh-noo", 0.6f, [1.2f, 1.05f, 0.65f]),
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
                yield return new VoiceCall(SoundNames.Voice(fighter, common.Call), voice, words[i] ?? common.Word, common.Seconds, common.Contour);
            }
        }
        yield return new VoiceCall(SoundNames.Voice(Characters.DUO, SoundNames.HitTheFloor), Profiles[Characters.DUO], "uh", 0.22f, 1f, 0.8f)
            .With(SoundKit.Thump(95, 38, 0.45f).Saturate(1.5f), SoundKit.Crack(0.05f, 900, 13).Vol(0.5f),
                Layer.Noise(0, 14).Lowpass(400).Pluck(0.3f).Vol(0.5f));
    }
}
