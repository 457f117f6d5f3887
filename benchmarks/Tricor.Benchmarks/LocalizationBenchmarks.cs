using BenchmarkDotNet.Attributes;
using Tricor.Engine;
using Tricor.Engine.Raylib;
using Tricor.Localization;

namespace Tricor.Benchmarks;

/// <summary>
/// The string tables and a language change. A plain lookup (found in the language, and one that falls back to
/// English); a switch on a headless screen of 40 localized labels: selecting the language, the new faces and
/// characters, every label looked up again and laid out for the next frame; and the new atlases built from the
/// font files (the worker's part of a switch; the upload to the GPU is not included).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LocalizationBenchmarks
{
    private static readonly string[] Keys =
    [
        tables.InGame.Keys.harder, tables.InGame.Keys.resume, tables.InGame.Keys.back, tables.InGame.Keys.floor, tables.InGame.Keys.coins,
        tables.InGame.Keys.score, tables.InGame.Keys.maxCombo, tables.InGame.Keys.classicMode, tables.InGame.Keys.survivalMode, tables.InGame.Keys.time,
    ];

    private StringDatabase database = null!;
    private HeadlessHost host = null!;
    private StringDatabase screenDatabase = null!;
    private FontBook fonts = null!;
    private FontManager fontManager = null!;
    private bool flip;

    [Params("ja", "ko", "zh", "ar", "ru")]
    public string Language { get; set; } = "ja";

    [GlobalSetup]
    public void Setup()
    {
        database = StringDatabase.FromGame(new Log());
        database.SelectedLocale = database.LocaleOf("es")!;
        database.GetLocalizedString(tables.InGame.tableName, tables.InGame.Keys.harder);

        host = new HeadlessHost();
        screenDatabase = StringDatabase.FromGame(host.World.Log);
        host.World.Services.Set(screenDatabase);
        fontManager = FontManager.Start(host.World, screenDatabase);
        var canvas = host.World.CreateEntity("Canvas").AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var label = host.World.CreateEntity("Label" + i, canvas.Transform).AddComponent<Text>();
            label.Wrap = true;
            LocalizationHelper.Translate(label, tables.InGame.tableName, Keys[i % Keys.Length]);
        }
        host.Step();

        fonts = new FontBook(new Log());
        // the font files are found once, as the game's first use of a language finds them
        fonts.BuildWithoutUpload(fontManager.FontSetFor(Language));
        var (ms, bytes) = fonts.BuildWithoutUpload(fontManager.FontSetFor(Language));
        Console.WriteLine($"// atlases of {Language}: {bytes / (1024.0 * 1024.0):F1} MB, built in {ms} ms");
    }

    [Benchmark]
    public string LookupInTheLanguage() => database.GetLocalizedString(tables.InGame.tableName, tables.InGame.Keys.harder);

    [Benchmark]
    public string LookupFallingBackToEnglish() => database.GetLocalizedString("UI", "no.such.key");

    [Benchmark]
    public void SwitchLanguageOnAScreen()
    {
        flip = !flip;
        screenDatabase.SelectedLocale = screenDatabase.LocaleOf(flip ? Language : "en")!;
        host.Step();
    }

    [Benchmark]
    public long BuildTheLanguagesAtlases() => fonts.BuildWithoutUpload(fontManager.FontSetFor(Language)).TextureBytes;
}
