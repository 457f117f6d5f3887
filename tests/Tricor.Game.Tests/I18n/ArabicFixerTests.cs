namespace Tricor.Game.Tests.I18n;

public class ArabicFixerTests
{
    private static string U(params int[] points) => string.Concat(points.Select(p => char.ConvertFromUtf32(p)));

    // words in logical order, and their letters in joining form (still logical order)
    public static TheoryData<string, string> Words => new()
    {
        { "سلام", U(0xFEB3, 0xFEFC, 0xFEE1) },                       // seen initial, lam-alef final, meem alone after alef
        { "لا", U(0xFEFB) },                                          // lam-alef on its own
        { "لأن", U(0xFEF7, 0xFEE5) },                                 // lam with hamza-alef; noon alone after it
        { "مرحبا", U(0xFEE3, 0xFEAE, 0xFEA3, 0xFE92, 0xFE8E) },       // ra joins only back, so hah starts again
        { "الجولة", U(0xFE8D, 0xFEDF, 0xFEA0, 0xFEEE, 0xFEDF, 0xFE94) },
        { "كلام", U(0xFEDB, 0xFEFC, 0xFEE1) },
        { "بيت", U(0xFE91, 0xFEF4, 0xFE96) },
        { "ماء", U(0xFEE3, 0xFE8E, 0xFE80) },                         // hamza never joins
        { "بـب", U(0xFE91, 0x0640, 0xFE90) },                         // tatweel stretches a join
        { "بَيت", U(0xFE91, 0x064E, 0xFEF4, 0xFE96) },                // a haraka does not break the join
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void LettersTakeTheirJoiningForms(string word, string shaped) => Assert.Equal(shaped, ArabicFixer.Shape(word));

    // phrases: what is drawn from left to right
    public static TheoryData<string, string> Phrases => new()
    {
        { "سلام", U(0xFEE1, 0xFEFC, 0xFEB3) },
        { "الجولة 3", "3 " + U(0xFE94, 0xFEDF, 0xFEEE, 0xFEA0, 0xFEDF, 0xFE8D) },
        { "الجولة 12", "12 " + U(0xFE94, 0xFEDF, 0xFEEE, 0xFEA0, 0xFEDF, 0xFE8D) },
        { "أهلا Tricor", "Tricor " + U(0xFEFC, 0xFEEB, 0xFE83) },
        { "خصم 50%", "50% " + U(0xFEE2, 0xFEBC, 0xFEA7) },
        { "الوقت 1:30", "1:30 " + U(0xFE96, 0xFED7, 0xFEEE, 0xFEDF, 0xFE8D) },  // qaf starts again after waw
        { "(مرحبا)", "(" + U(0xFE8E, 0xFE92, 0xFEA3, 0xFEAE, 0xFEE3) + ")" },
        { "Hello مرحبا!", "Hello " + U(0xFE8E, 0xFE92, 0xFEA3, 0xFEAE, 0xFEE3) + "!" },
        { "سلام Tricor Game", "Tricor Game " + U(0xFEE1, 0xFEFC, 0xFEB3) },
        { "تختار.", "." + U(0xFEAD, 0xFE8E, 0xFE98, 0xFEA8, 0xFE97) },   // the full stop ends the line on its left
        { "متسلّق", U(0xFED6, 0xFEE0, 0xFEB4, 0xFE98, 0xFEE3) },          // the shadda is left out: drawn, it splits the word
    };

    [Theory]
    [MemberData(nameof(Phrases))]
    public void LinesComeOutInVisualOrderWithNumbersAndLatinLeftToRight(string line, string drawn) =>
        Assert.Equal(drawn, ArabicFixer.Fix(line));

    [Theory]
    [InlineData("Round 3")]
    [InlineData("x3")]
    [InlineData("三本勝負")]
    [InlineData("Раунд 3")]
    [InlineData("")]
    public void TextWithoutArabicIsLeftAlone(string text) => Assert.Same(text, ArabicFixer.Fix(text));

    [Fact]
    public void ShapingTwiceGarblesTheLineWhichIsWhyItRunsOnce() =>
        Assert.NotEqual(ArabicFixer.Fix("الجولة 3"), ArabicFixer.Fix(ArabicFixer.Fix("الجولة 3")));
}
