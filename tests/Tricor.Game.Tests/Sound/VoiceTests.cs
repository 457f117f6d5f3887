/*
 * Guards what makes the voices usable by ear: the cast can be told apart, each voice carries, and
 * the three hand calls differ. The first tests judge the measured cast in CastVoices.All by median
 * pitch, timbre, pitch tracks and recorded calls. The later ones need no measuring: they read the
 * contours and lengths declared in FighterVoices, and the phones CallWords makes of a spelling.
 * The limits at the top of the class are shared by the measured tests.
 */
using Xunit.Abstractions;

namespace Tricor.Game.Tests.Sound;

public class VoiceTests(ITestOutputHelper output)
{
    // a semitone is where two voices start to blur; closer than that they must differ plainly in timbre: this far
    // apart in mel cepstrum (dB), as a muffled voice is from an open one, a buzzing alien from a singer
    private const double OneSemitone = 1;
    private const double TimbresApartDb = 20;
    // a shout carries in the band the ear is keenest in, and the voice is not all low hum
    private const double LeastPresence = 0.08;
    private const double LeastRolloffHz = 1200;
    // the three hands apart by ear: in melody, and in rhythm
    private const double LeastMelodyApart = 2;
    private const double LeastRhythmApartDb = 3;

    /// <summary>
    /// Passing the name gives each voice a case of its own; the test looks the voice up again with
    /// Single, so names must be unique.
    /// </summary>
    public static TheoryData<string> CastVoiceNames() => new(CastVoices.All.Select(v => v.Name));

    /// <summary>
    /// Signed interval from a to b, positive when b is higher: 200 Hz to 400 Hz gives 12 * log2(2)
    /// = 12, and the other way round -12. Callers that want plain distance take the absolute value.
    /// </summary>
    private static double Semitones(CastVoices.CastVoice a, CastVoices.CastVoice b) => 12 * Math.Log2(b.MedianHz / a.MedianHz);

    [Fact]
    public void NoTwoVoicesWithinASemitoneUnlessTheirTimbresAreClearlyApart()
    {
        var voices = CastVoices.All.OrderBy(v => v.MedianHz).ToList();
        foreach (var v in voices)
        {
            // The listing is there for a person tuning the voices and decides nothing. It needs at
            // least two voices, as MinBy finds no neighbour for a lone one.
            var nearest = voices.Where(o => o != v).MinBy(o => Math.Abs(Semitones(v, o)))!;
            output.WriteLine($"{v.Name,-13} {v.MedianHz,4:F0} Hz  2-4 kHz {v.Timbre.Share(2000, 4000),6:P1}  85 % under {v.Timbre.RolloffHz(0.85),5:F0} Hz  " +
                             $"nearest {nearest.Name,-13} {Semitones(v, nearest),5:F2} st, timbre {Timbre.TimbreDistance(v.Timbre, nearest.Timbre),4:F1} dB");
        }
        // The ordinal name comparison takes each pair once and drops a voice paired with itself. A
        // pair is listed when both limits are missed: 0.5 semitones with 12 dB blurs, while 0.5
        // semitones with 25 dB or 1.5 semitones with 12 dB passes. Collecting the pairs first lets
        // one failure name them all.
        var alike = (from a in voices
                     from b in voices
                     where string.CompareOrdinal(a.Name, b.Name) < 0
                     let semitones = Math.Abs(Semitones(a, b))
                     let timbre = Timbre.TimbreDistance(a.Timbre, b.Timbre)
                     where semitones < OneSemitone && timbre < TimbresApartDb
                     select $"{a.Name}~{b.Name} {semitones:F2} st, timbre {timbre:F1} dB").ToList();
        Assert.True(alike.Count == 0, $"voices that blur: {string.Join("; ", alike)}");
    }

    [Theory]
    [MemberData(nameof(CastVoiceNames))]
    public void EveryVoiceCarriesPresenceAndIsNotAllLowHum(string name)
    {
        var spectrum = CastVoices.All.Single(v => v.Name == name).Timbre;
        Assert.True(spectrum.Share(2000, 4000) >= LeastPresence, $"{name}: {spectrum.Share(2000, 4000):P1} of the energy at 2-4 kHz");
        Assert.True(spectrum.RolloffHz(0.85) >= LeastRolloffHz, $"{name}: 85 % of the energy under {spectrum.RolloffHz(0.85):F0} Hz");
    }

    [Theory]
    [MemberData(nameof(CastVoiceNames))]
    public void RockPaperAndScissorsAreToldApartByMelodyAndRhythm(string name)
    {
        var voice = CastVoices.All.Single(v => v.Name == name);
        string[] hands = [SoundNames.Rock, SoundNames.Paper, SoundNames.Scissors];
        // Melody is given the voice's own median beside the pitch track, while Rhythm works from
        // the samples of the call, so the two distances come in different units: semitones and dB.
        var melody = hands.ToDictionary(h => h, h => Gesture.Melody(voice.Tracks[h], voice.MedianHz));
        var rhythm = hands.ToDictionary(h => h, h => Gesture.Rhythm(voice.Calls[h], SoundRecipe.SampleRate));
        // The three pairs cover each combination of hands, and a pair must pass both limits; a
        // wide gap in melody does not make up for a like rhythm.
        foreach (var (a, b) in new[] { (hands[0], hands[1]), (hands[1], hands[2]), (hands[0], hands[2]) })
        {
            var (tune, beat) = (Gesture.Distance(melody[a], melody[b]), Gesture.Distance(rhythm[a], rhythm[b]));
            output.WriteLine($"{a}-{b}: {tune:F1} st, {beat:F1} dB");
            Assert.True(tune >= LeastMelodyApart, $"{name}'s {a} and {b} go {tune:F1} semitones apart in melody");
            Assert.True(beat >= LeastRhythmApartDb, $"{name}'s {a} and {b} go {beat:F1} dB apart in rhythm");
        }
    }

    [Fact]
    public void RockPaperAndScissorsEachHaveTheirOwnGesture()
    {
        // Counts the inner points where the contour changes direction, by comparing the sign of
        // the step before with that of the step after. The points 1, 1.3, 0.9, 1.2 step up, down,
        // up and give 2 turns. A level step has sign 0, so going from level to rising counts as a
        // turn too. The contour needs at least two points, or the range gets a negative count and
        // throws.
        static int Turns(float[] c) => Enumerable.Range(1, c.Length - 2).Count(i => Math.Sign(c[i] - c[i - 1]) != Math.Sign(c[i + 1] - c[i]));
        foreach (var fighter in FighterVoices.Profiles.Keys)
        {
            // Single makes a missing or doubled call an error here, before any contour is
            // compared.
            VoiceCall Call(string call) => FighterVoices.All().Single(c => c.Name == SoundNames.Voice(fighter, call));
            var (rock, paper, scissors) = (Call(SoundNames.Rock), Call(SoundNames.Paper), Call(SoundNames.Scissors));
            // No turns means that the steps share one sign, so together with a lower end the
            // contour falls at each step. Paper below is the same rule upside down.
            Assert.True(rock.Contour[^1] < rock.Contour[0] && Turns(rock.Contour) == 0, $"{fighter}'s rock is not one falling blow");
            Assert.True(paper.Contour[^1] > paper.Contour[0] && Turns(paper.Contour) == 0, $"{fighter}'s paper does not lift");
            Assert.True(Turns(scissors.Contour) >= 2, $"{fighter}'s scissors does not zigzag");
            // Strict comparisons: two hands of equal length fail.
            Assert.True(rock.Seconds < paper.Seconds && paper.Seconds < scissors.Seconds, $"{fighter}'s calls do not differ in length");
        }
    }

    /// <summary>
    /// A stop consonant takes more than one phone, as the closing p of "chop" shows with a silence
    /// and then a burst. The three phones of "hya!" leave none for the exclamation mark.
    /// </summary>
    [Theory]
    [InlineData("hya!", new[] { PhoneKind.Aspirated, PhoneKind.Voiced, PhoneKind.Voiced })]
    [InlineData("tim-ber", new[] { PhoneKind.Burst, PhoneKind.Aspirated, PhoneKind.Voiced, PhoneKind.Voiced, PhoneKind.Voiced, PhoneKind.Burst, PhoneKind.Voiced })]
    [InlineData("chop", new[] { PhoneKind.Burst, PhoneKind.Hiss, PhoneKind.Voiced, PhoneKind.Silence, PhoneKind.Burst })]
    public void CallsAreSpelledAsConsonantsAndVowels(string word, PhoneKind[] kinds) =>
        Assert.Equal(kinds, CallWords.Spell(word, 0.5f).Select(p => p.Kind));

    /// <summary>
    /// The lengths of the phones must add up to the time asked for, to three decimals, whether the
    /// word has one syllable or three.
    /// </summary>
    [Theory]
    [InlineData("ha!", 0.3f)]
    [InlineData("ya-hoo", 0.55f)]
    [InlineData("ho-ho-ho", 0.8f)]
    public void CallLastsTheTimeItWasGiven(string word, float seconds) =>
        Assert.Equal(seconds, CallWords.Length(CallWords.Spell(word, seconds)), 3);

    /// <summary>
    /// Assert.Throws wants FormatException itself; an exception derived from it would fail the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("xa")]
    [InlineData("hmm")]
    [InlineData("")]
    public void UnknownSpellingIsRefusedWithTheWord(string word) => Assert.Throws<FormatException>(() => CallWords.Spell(word, 0.3f));

    [Fact]
    public void WinningCallsRiseAndLosingCallsFall()
    {
        // the contour's last point against its first: every fighter's win ends higher, every loss lower
        foreach (var call in FighterVoices.All().Where(c => c.Name.EndsWith("/win1") || c.Name.EndsWith("/win2") || c.Name.Contains("/lose")))
        {
            // One comparison serves both directions: a name with "/win" needs rises to be true, a
            // losing one needs it false.
            var rises = call.Contour[^1] > call.Contour[0];
            Assert.True(call.Name.Contains("/win") == rises, $"{call.Name} goes the wrong way");
        }
    }
}
