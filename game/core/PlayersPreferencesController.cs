using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The player's device-level choices in the stored settings of the current world.
/// </summary>
public static class PlayersPreferencesController
{
    /// <summary>0: the player and the hand buttons on the left; 1: mirrored. Any other value reads as 0.</summary>
    public const string CONTROLPOSITIONKEY = "ControlPosition";
    public const int CONTROLPOSITIONKEYDEFAULT = 0;
    /// <summary>1: vibration allowed; any other value: never vibrate.</summary>
    public const string VIBRATE = "Vibrate";
    /// <summary>The interface language code; absent until the player picks one.</summary>
    public const string LANGUAGE = "Language";
    private const int VibrateDefault = 1;
    private const string LanguageDefault = "en";

    private static StoredSettings Settings =>
        World.Current?.Settings ?? throw new InvalidOperationException("the preferences belong to a world, and none runs here");

    public static bool CanVibrate() => Settings.GetInt(VIBRATE, VibrateDefault) == 1;

    /// <summary>The player's side is mirrored (controls on the right) only when the setting holds exactly 1.</summary>
    public static bool IsControlMirrored() => IsControlMirrored(Settings);

    /// <summary>The same rule read from a world's own settings, for components that hold one.</summary>
    public static bool IsControlMirrored(StoredSettings settings) => settings.GetInt(CONTROLPOSITIONKEY, CONTROLPOSITIONKEYDEFAULT) == 1;

    public static string GetCurrentLanguage() => Settings.GetString(LANGUAGE, LanguageDefault);

    public static void SetCurrentLanguage(string code)
    {
        Settings.SetString(LANGUAGE, code);
        Settings.Save();
    }

    /// <summary>A language has been picked: a non-empty one is stored. A fresh install reads "en" but has not picked.</summary>
    public static bool PlayerSetCurrentLanguage() => Settings.GetString(LANGUAGE, "") != "";
}
