using Xunit.Abstractions;

namespace Tricor.Game.Tests.Sound;

public class VoiceTests(ITestOutputHelper output)
{
    // every voice of the roster, the duo's two apart: all calls share their contours, so a voice's median pitch
    // over its calls is its base pitch times the same factor for everyone
    private static IEnumerable<(string Name, VoiceProfile Voice)> Voices() =>
        FighterVoices.Profiles.SelectMany(p => p.Value.Partner is { } partner
            ? new[] { (p.Key, p.Value), (p.Key + " (high)", partner) }
            : new[] { (p.Key, p.Value) });

    // what sets a voice apart besides its pitch: its source wave and the traits a listener hears at once
    private static string Timbre(VoiceProfile v) => string.Join(",", new[]
    {
        v.Source.ToString(), v.MuffleHz > 0 ? "muffled" : "", v.WarbleCents > 0 ? "warble" : "", v.BleatHz > 0 ? "bleat" : "",
        v.WhistleRatio > 0 ? "whistle" : "", v.CreakHz > 0 ? "creak" : "", v.Grit >= 1 ? "grit" : "", v.Echo != null ? "echo" : "",
        v.Partner != null || FighterVoices.Profiles.Values.Any(p => p.Partner == v) ? "two voices" : "",
    }.Where(t => t.Length > 0));

    [Fact]
    public void NoTwoVoicesWithinASemitoneUnlessTheirTimbresAreClearlyApart()
    {
        var voices = Voices().OrderBy(v => v.Voice.BaseHz).ToList();
        foreach (var (name, voice) in voices) output.WriteLine($"{name,-18} {voice.BaseHz,5:F0} Hz  {Pitch.NameOf((int)Math.Round(69 + 12 * Math.Log2(voice.BaseHz / 440))),-4} {Timbre(voice)}");
        foreach (var (a, b) in voices.Zip(voices.Skip(1)))
        {
            var semitones = 12 * Math.Log2(b.Voice.BaseHz / a.Voice.BaseHz);
            if (semitones >= 1) continue;
            Assert.True(Timbre(a.Voice) != Timbre(b.Voice), $"{a.Name} and {b.Name} are {semitones:F2} semitones apart and sound alike ({Timbre(a.Voice)})");
        }
    }

    [Fact]
    public void RockPaperAndScissorsEachHaveTheirOwnGesture()
    {
        static int Turns(float[] c) => Enumerable.Range(1, c.Length - 2).Count(i => Math.Sign(c[i] - c[i - 1]) != Math.Sign(c[i + 1] - c[i]));
        foreach (var fighter in FighterVoices.Profiles.Keys)
        {
            VoiceCall Call(string call) => FighterVoices.All().Single(c => c.Name == SoundNames.Voice(fighter, call));
            var (rock, paper, scissors) = (Call(SoundNames.Rock), Call(SoundNames.Paper), Call(SoundNames.Scissors));
            Assert.True(rock.Contour[^1] < rock.Contour[0] && Turns(rock.Contour) == 0, $"{fighter}'s rock is not one falling blow");
            Assert.True(paper.Contour[^1] > paper.Contour[0] && Turns(paper.Contour) == 0, $"{fighter}'s paper does not lift");
            Assert.True(Turns(scissors.Contour) >= 2, $"{fighter}'s scissors does not zigzag");
            Assert.True(rock.Seconds < paper.Seconds && paper.Seconds < scissors.Seconds, $"{fighter}'s calls do not differ in length");
        }
    }

    [Theory]
    [InlineData("hya!", new[] { PhoneKind.Aspirated, PhoneKind.Voiced, PhoneKind.Voiced })]
    [InlineData("tim-ber", new[] { PhoneKind.Burst, PhoneKind.Aspirated, PhoneKind.Voiced, PhoneKind.Voiced, PhoneKind.Voiced, PhoneKind.Burst, PhoneKind.Voiced })]
    [InlineData("chop", new[] { PhoneKind.Burst, PhoneKind.Hiss, PhoneKind.Voiced, PhoneKind.Silence, PhoneKind.Burst })]
    public void CallsAreSpelledAsConsonantsAndVowels(string word, PhoneKind[] kinds) =>
        Assert.Equal(kinds, CallWords.Spell(word, 0.5f).Select(p => p.Kind));

    [Theory]
    [InlineData("ha!", 0.3f)]
    [InlineData("ya-hoo", 0.55f)]
    [InlineData("ho-ho-ho", 0.8f)]
    public void CallLastsTheTimeItWasGiven(string word, float seconds) =>
        Assert.Equal(seconds, CallWords.Length(CallWords.Spell(word, seconds)), 3);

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
            var rises = call.Contour[^1] > call.Contour[0];
            Assert.True(call.Name.Contains("/win") == rises, $"{call.Name} goes the wrong way");
        }
    }
}
