/*
 * Checks that SystemLocale maps a POSIX language string to the nearest offered locale, and that
 * Choose selects and stores a known code.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.I18n;

public class LanguageChoiceTests
{
    /// <summary>
    /// Encoding and modifier suffixes are ignored, and the first entry of a list counts, so "de:en"
    /// gives "de". Without a match the result is null.
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("es_CL", "es-CL")]
    [InlineData("es_MX.UTF-8", "es")]       // a region the game has no texts for: the bare language
    [InlineData("zh_TW.UTF-8", "zh")]
    [InlineData("ar_EG.UTF-8@latin", "ar")]
    [InlineData("de:en", "de")]
    [InlineData("C.UTF-8", null)]
    [InlineData("nl_NL", null)]
    [InlineData("", null)]
    public void TheSystemLanguagePicksTheNearestOffered(string posix, string? expected) =>
        Assert.Equal(expected, LanguageChoice.SystemLocale(TestTexts.Database(), posix)?.Identifier);

    [Fact]
    public void ChoosingSelectsAndStoresAndAnUnknownCodeChangesNothing()
    {
        var host = new HeadlessHost();
        // The preference calls take no world, so this one is made current first.
        host.World.MakeCurrent();
        var db = TestTexts.Database();

        // Tried while nothing is stored, so the false on the next line shows that the unknown code
        // was not saved.
        Assert.False(LanguageChoice.Choose(db, "xx"));
        Assert.False(PlayersPreferencesController.PlayerSetCurrentLanguage());
        Assert.True(LanguageChoice.Choose(db, "es-CL"));

        Assert.Equal("es-CL", db.SelectedLocale.Identifier);
        Assert.Equal("es-CL", PlayersPreferencesController.GetCurrentLanguage());
    }
}
