/*
 * Checks how the language, vibration and mirrored control preferences are read from the stored
 * settings, above all which value counts when a key is missing. Creating a HeadlessHost puts fresh
 * settings in place for the static PlayersPreferencesController, so each test does that before it
 * asks for a preference.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Core;

public class PlayersPreferencesTests
{
    /// <summary>The settings of a fresh world, which the preferences then read.</summary>
    private static StoredSettings FreshSettings() => new HeadlessHost().World.Settings;

    [Fact]
    public void AFreshInstallReadsEnglishButHasNotPickedALanguage()
    {
        // The result is not needed, but the call is: it replaces settings that an earlier test may
        // have filled.
        FreshSettings();
        Assert.Equal("en", PlayersPreferencesController.GetCurrentLanguage());
        Assert.False(PlayersPreferencesController.PlayerSetCurrentLanguage());
    }

    [Fact]
    public void APickedLanguageIsStoredAndCounts()
    {
        var settings = FreshSettings();
        PlayersPreferencesController.SetCurrentLanguage("ar");
        Assert.Equal("ar", PlayersPreferencesController.GetCurrentLanguage());
        Assert.True(PlayersPreferencesController.PlayerSetCurrentLanguage());
        Assert.Equal("ar", settings.GetString(PlayersPreferencesController.LANGUAGE));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneOrNothingAllowsVibration(int? stored, bool expected)
    {
        var settings = FreshSettings();
        // Null stands for a key that was never written, which differs from a stored 0: the missing
        // key allows vibration and 0 forbids it.
        if (stored is { } value) settings.SetInt(PlayersPreferencesController.VIBRATE, value);
        Assert.Equal(expected, PlayersPreferencesController.CanVibrate());
    }

    /// <summary>
    /// Here a missing key and 0 mean the same, unlike for vibration. In both cases a stored 2 does
    /// not count as on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyAStoredOneMirrorsTheControls(int? stored, bool expected)
    {
        var settings = FreshSettings();
        if (stored is { } value) settings.SetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, value);
        Assert.Equal(expected, PlayersPreferencesController.IsControlMirrored());
    }
}
