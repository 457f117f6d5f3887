/*
 * Checks that the selected language decides the font faces, the text direction, the line shaper
 * and the characters held in the atlas. Boot creates a fresh world and text database, selects the
 * locale and starts the FontManager on both. The tests then ask the world's fonts which face
 * serves a given role.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.I18n;

public class FontManagerTests
{
    /// <summary>
    /// The locale is selected before Start, so the first setup already uses the tested language.
    /// </summary>
    private static (World world, FontManager fonts, StringDatabase db) Boot(string code)
    {
        var host = new HeadlessHost();
        var db = TestTexts.Database();
        db.SelectedLocale = db.LocaleOf(code)!;
        return (host.World, FontManager.Start(host.World, db), db);
    }

    [Theory]
    [InlineData("pt-BR", "DejaVu Sans", false, false)]
    [InlineData("ru", "DejaVu Sans", true, false)]
    [InlineData("ar", "DejaVu Sans", false, true)]
    [InlineData("ja", "IPAGothic", false, false)]
    [InlineData("ko", "NanumGothic", false, false)]
    [InlineData("zh", "Droid Sans Fallback", false, false)]
    public void TheLanguageChoosesTheFacesBoldnessShapingAndDirection(string code, string family, bool bold, bool arabic)
    {
        var (world, fonts, _) = Boot(code);

        var face = world.Fonts.FaceFor(fonts.GetMainFont(), false);
        Assert.Equal(family, face.Family);
        Assert.Equal(bold, face.Bold);
        Assert.Equal(bold, fonts.IsBold());
        Assert.Equal(arabic, fonts.IsArabic());
        Assert.Equal(arabic, world.LineShaper != null);
        Assert.Equal(arabic, world.RightToLeft);
    }

    /// <summary>
    /// Chinese and Japanese share code points for many characters but draw some differently, so the
    /// face must be marked as Japanese even for text without kana.
    /// </summary>
    [Fact]
    public void KanjiAloneInJapaneseAreSetInTheJapaneseFaceAndHeldByItsAtlas()
    {
        var (world, fonts, _) = Boot("ja");

        Assert.Equal("ja", world.Fonts.FaceFor(fonts.GetAnnouncementFont(), true).Lang);
        Assert.All("三本勝負", c => Assert.Contains(c, world.Fonts.Codepoints));
    }

    [Fact]
    public void TitlesAndNumbersUseTheRoundedFaceInLatinLanguagesOnly()
    {
        var (world, fonts, db) = Boot("fr");
        Assert.Equal("Comfortaa", world.Fonts.FaceFor(fonts.GetScoreFont(), true).Family);

        // Only the database is touched here; the fonts have to follow the change without a further
        // call.
        db.SelectedLocale = db.LocaleOf("ko")!;

        Assert.Equal("NanumSquareRound", world.Fonts.FaceFor(fonts.GetScoreFont(), true).Family);
        Assert.Equal("ko", world.Fonts.Language);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    [InlineData("ko")]
    [InlineData("zh")]
    [InlineData("ar")]
    [InlineData("ru")]
    public void TheLogoAndTheFightersNamesKeepTheLatinDisplayFaceInEveryLanguage(string code)
    {
        var (world, _, _) = Boot(code);
        // The English title face serves as the yardstick, so the test names no family of its own.
        var english = Boot("en").world.Fonts.FaceFor(FontRoles.Title, true);

        var logo = world.Fonts.FaceFor(FontManager.GetLatinTitleFont(), false);

        Assert.Equal((english.Family, english.Bold), (logo.Family, logo.Bold));
    }

    [Fact]
    public void TheArabicAtlasHoldsTheShapedForms()
    {
        var (world, _, _) = Boot("ar");

        // Fix replaces the letters by their joined forms, which have code points of their own; the
        // atlas needs those, as they are what gets drawn.
        Assert.All(ArabicFixer.Fix("الجولة"), c => Assert.Contains(c, world.Fonts.Codepoints));
    }
}
