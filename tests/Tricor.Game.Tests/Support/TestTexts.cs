/*
 * Supplies small in-memory language files and builds a StringDatabase from them. Database only
 * constructs one, while Use also waits for its initialization and registers it in a world's
 * services.
 */
using System.Text;
using Tricor.Engine;

namespace Tricor.Game.Tests;

/// <summary>A small set of language files for the localization tests, independent of the game's own texts.</summary>
public static class TestTexts
{
    /// <summary>
    /// Coverage is uneven: "Bravo" exists only in en, "Harder" is an empty string in es, and ja has
    /// no "UI" section. Changing a key here changes which languages lack it.
    /// </summary>
    public static readonly Dictionary<string, string> Files = new()
    {
        ["en"] = """
            { "InGame": { "Triple": "Triple duel!", "Round": "Round {round}", "Harder": "Harder!", "Bravo": "Bravo!" },
              "Online": { "Players online": "{Players} players online" },
              "UI": { "language.choose": "Choose your language", "test.only-english": "Only in English" } }
            """,
        ["es"] = """
            { "InGame": { "Triple": "¡Duelo triple!", "Round": "Ronda {round}", "Harder": "" },
              "Online": { "Players online": "{Players} jugadores en línea" },
              "UI": { "language.choose": "Elige tu idioma" } }
            """,
        ["ar"] = """{ "InGame": { "Round": "الجولة {round}" }, "UI": { "language.choose": "اختر لغتك" } }""",
        ["ja"] = """{ "InGame": { "Round": "第{round}ラウンド", "Triple": "三本勝負" } }""",
        ["ru"] = """{ "InGame": { "Round": "Раунд {round}" } """,
    };

    /// <summary>
    /// Each language maps to a delegate, so its text is encoded to UTF-8 only when that delegate is
    /// called.
    /// </summary>
    public static StringDatabase Database(Log? log = null, Dictionary<string, string>? files = null) =>
        new((files ?? Files).ToDictionary(f => f.Key, f => (Func<byte[]>)(() => Encoding.UTF8.GetBytes(f.Value))), log ?? new Log());

    /// <summary>Makes the fixture this world's database, with its tables read.</summary>
    public static StringDatabase Use(World world)
    {
        var db = Database(world.Log);
        // Blocks until initialization ends, so the database is registered only afterwards.
        db.Initialization.Wait();
        world.Services.Set(db);
        return db;
    }
}
