/*
 * Drives the language chooser scene through a headless host and checks what the player sees and
 * what is stored. The tests start from FirstStart, which selects a locale, loads the scene and
 * hands back the host, the overlay and its flag controller. Input then goes in as taps, key
 * presses or a direct handler call, frames are run, and the results are read from the string
 * database, the stored player preference and the overlay. Only a choice may write the preference;
 * showing or closing the chooser must not.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.I18n;

public class LanguageChooserTests
{
    /// <summary>
    /// The locale is selected before the scene loads, so the chooser finds it as the current
    /// language when it starts. The code must be one the test texts offer, since an unknown one
    /// makes LocaleOf return null.
    /// </summary>
    private static (HeadlessHost host, LanguageOverlay overlay, LanguageController flags) FirstStart(string language = "en")
    {
        var host = new HeadlessHost();
        var db = TestTexts.Use(host.World);
        db.SelectedLocale = db.LocaleOf(language)!;
        GameScenes.RegisterAll(host.World);
        host.LoadScene(LanguageChooser.Name);
        host.Step(2);
        var overlay = host.World.FindObjectOfType<LanguageOverlay>()!;
        return (host, overlay, overlay.languageController!);
    }

    [Fact]
    public void TheChooserMarksTheCurrentLanguageWithoutStoringIt()
    {
        var (host, _, flags) = FirstStart();

        Assert.False(flags.firstTime);
        Assert.Equal("en", flags.currentLangCode);
        // The current language is marked from the database's selected locale, while the stored
        // preference stays unset until a flag is chosen.
        Assert.False(PlayersPreferencesController.PlayerSetCurrentLanguage());
        host.RunFor(1f);
        Assert.Equal(new Color(1, 1, 1, 1), LanguageController.ColourOf(flags.enButton!));
    }

    [Fact]
    public void TheCurrentLanguagesFlagFadesInActiveAndHoldsTheFocus()
    {
        var (host, _, flags) = FirstStart("ar");

        // By 0.6 seconds the fades have ended: the active flag stands at alpha 1 and the others at
        // 0.7, compared to three decimals.
        host.RunFor(0.6f);

        Assert.Equal(1f, LanguageController.ColourOf(flags.arButton!).A, 3);
        Assert.Equal(0.7f, LanguageController.ColourOf(flags.enButton!).A, 3);
        host.PressKey(Key.Right);   // the first press shows where focus is
        Assert.Same(flags.arButton, host.World.Input.Navigation.Current);
    }

    [Fact]
    public void OneTweenFadesEveryInactiveFlagIn()
    {
        var (host, _, flags) = FirstStart();

        host.RunFor(0.6f);

        var inactive = flags.Flags().Where(f => f.Code != "en").ToList();
        // Thirteen languages less English, the active one, leaves twelve.
        Assert.Equal(12, inactive.Count);
        Assert.All(inactive, f => Assert.Equal(0.7f, LanguageController.ColourOf(f.Flag).A, 3));
    }

    [Fact]
    public void ATapOnAFlagChoosesStoresAndHidesTheOverlayOnceEvenWhenTappedTwice()
    {
        var (host, overlay, flags) = FirstStart();
        // A counter, not a flag, so that a second Closed event from the second tap would show as
        // 2.
        var closed = 0;
        overlay.Closed += () => closed++;
        host.RunFor(0.6f);

        // both taps of a double tap land in one frame
        host.World.Input.PointerDown(host.ScreenPointOf(flags.esClButton!.Entity));
        host.World.Input.PointerUp(host.ScreenPointOf(flags.esClButton!.Entity));
        host.World.Input.PointerDown(host.ScreenPointOf(flags.esClButton!.Entity));
        host.World.Input.PointerUp(host.ScreenPointOf(flags.esClButton!.Entity));
        host.Step();

        Assert.Equal("es-CL", StringDatabase.Of(host.World).SelectedLocale.Identifier);
        Assert.Equal("es-CL", PlayersPreferencesController.GetCurrentLanguage());
        Assert.True(overlay.IsHiding);
        // The overlay is only hiding right after the choice; closing and destruction are checked
        // once this second has passed.
        host.RunFor(1f);
        Assert.Equal(1, closed);
        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void TheScreenBehindTheChooserTurnsToTheLanguagePicked()
    {
        var (host, _, flags) = FirstStart();
        var round = host.World.Find("Canvas/Round")!.GetComponent<Text>()!;
        Assert.Equal("Round 3", round.Value);

        host.Tap(flags.jaButton!.Entity);
        host.Step();

        Assert.Equal("第3ラウンド", round.Value);
    }

    [Fact]
    public void ACodeTheGameDoesNotOfferDoesNothingAndTheOverlayStays()
    {
        var (host, overlay, flags) = FirstStart();

        // Calls the click handler directly, because no flag carries this code and so no tap could
        // send it.
        flags.OnFlagClicked("xx");
        host.RunFor(1f);

        Assert.False(overlay.IsHiding);
        Assert.Equal("en", flags.currentLangCode);
        Assert.False(PlayersPreferencesController.PlayerSetCurrentLanguage());
    }

    [Fact]
    public void TheKeyboardMovesAlongTheFlagsAndEnterChooses()
    {
        var (host, _, _) = FirstStart();

        host.PressKey(Key.Right);
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        host.Step();

        // from English: right to Spanish, down to the flag under it in the centred row of four, Indonesian
        Assert.Equal("id", StringDatabase.Of(host.World).SelectedLocale.Identifier);
    }

    [Fact]
    public void EscapeClosesTheChooserWithoutStoringALanguage()
    {
        var (host, overlay, _) = FirstStart();

        host.PressKey(Key.Escape);
        host.RunFor(1f);

        Assert.True(overlay.IsDestroyed);
        Assert.False(PlayersPreferencesController.PlayerSetCurrentLanguage());
    }
}
