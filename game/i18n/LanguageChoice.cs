using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The interface language at start-up and when the player picks one. Before any choice the game follows the
/// system's language when it offers it, else English, without storing it: only a player's pick (or
/// --language) is stored, so the first-start chooser still shows until a flag is tapped.
/// </summary>
public static class LanguageChoice
{
    public static void Start(World world, string? language)
    {
        var database = StringDatabase.FromGame(world.Log);
        world.Services.Set(database);
        if (language != null) Choose(database, language);
        else database.SelectedLocale = StartingLocale(database);
        FontManager.Start(world, database);
        world.Log.Info($"language: {database.SelectedLocale.Identifier}{(PlayersPreferencesController.PlayerSetCurrentLanguage() ? "" : " (not chosen yet)")}");
    }

    /// <summary>The player picked a language: select it and store it. False for a code the game does not offer.</summary>
    public static bool Choose(StringDatabase database, string code)
    {
        if (database.LocaleOf(code) is not { } locale) return false;
        database.SelectedLocale = locale;
        PlayersPreferencesController.SetCurrentLanguage(code);
        return true;
    }

    private static Locale StartingLocale(StringDatabase database)
    {
        if (PlayersPreferencesController.PlayerSetCurrentLanguage() && database.LocaleOf(PlayersPreferencesController.GetCurrentLanguage()) is { } stored)
            return stored;
        return SystemLocale(database, Environment.GetEnvironmentVariable("LANGUAGE") ?? Environment.GetEnvironmentVariable("LC_ALL")
                                      ?? Environment.GetEnvironmentVariable("LANG")) ?? database.AvailableLocales[0];
    }

    /// <summary>The offered language nearest a POSIX locale such as "pt_BR.UTF-8" or "es_CL": the exact region first, then the bare language.</summary>
    public static Locale? SystemLocale(StringDatabase database, string? posix)
    {
        if (string.IsNullOrEmpty(posix)) return null;
        var name = posix.Split(':')[0].Split('.')[0].Split('@')[0].Replace('_', '-');
        var bare = name.Split('-')[0];
        return database.AvailableLocales.FirstOrDefault(l => l.Identifier.Equals(name, StringComparison.OrdinalIgnoreCase))
               ?? database.AvailableLocales.FirstOrDefault(l => l.Identifier.Equals(bare, StringComparison.OrdinalIgnoreCase));
    }
}
