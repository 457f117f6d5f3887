namespace Tricor.Game.Tests.Sound;

public class VoiceTests
{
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
