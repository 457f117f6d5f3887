using System.Reflection;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The game's string tables in every language, the list of languages and the selected one. Lookups fall back
/// from the selected language to English to the key itself, so a label is never empty and a lookup never
/// throws. The tables are read on a worker thread; <see cref="IsInitialized"/> says when they are in.
/// </summary>
public sealed class StringDatabase
{
    public const string English = "en";
    private const string ResourcePrefix = "text/";

    /// <summary>The interface languages in the chooser's order (their names are the UI table's "language.&lt;code&gt;").</summary>
    public static readonly IReadOnlyList<Locale> KnownLocales =
        [.. new[] { "en", "es", "es-CL", "ja", "pt-BR", "id", "ru", "fr", "it", "ar", "de", "ko", "zh" }.Select(code => new Locale(code))];

    private readonly HashSet<string> files;
    private readonly Task<Dictionary<string, LanguageTables>> loading;
    private LanguageTables selectedTables = LanguageTables.Empty;
    private LanguageTables englishTables = LanguageTables.Empty;
    private Locale? selectedTablesFor;
    private Locale selected = KnownLocales[0];

    /// <param name="files">Language code → the bytes of its JSON file.</param>
    public StringDatabase(IReadOnlyDictionary<string, Func<byte[]>> files, Log log)
        : this(files.Keys, Task.Run(() => Load(files, log)))
    {
    }

    private StringDatabase(IEnumerable<string> codes, Task<Dictionary<string, LanguageTables>> loading)
    {
        this.loading = loading;
        files = codes.ToHashSet();
        AvailableLocales = [.. KnownLocales, .. files.Where(c => !KnownLocales.Any(l => l.Identifier == c)).Order(StringComparer.Ordinal).Select(c => new Locale(c))];
    }

    // the game's own files never change: read once for the process, shared by every world's database
    private static readonly Lock GameTablesGate = new();
    private static Task<Dictionary<string, LanguageTables>>? gameTables;

    private static IReadOnlyDictionary<string, Func<byte[]>> GameFiles()
    {
        var assembly = typeof(StringDatabase).Assembly;
        return assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .ToDictionary(n => n[ResourcePrefix.Length..^".json".Length], n => (Func<byte[]>)(() => Read(assembly, n)));
    }

    /// <summary>A database of the language files embedded in the game, with its own selected language.</summary>
    public static StringDatabase FromGame(Log log)
    {
        var files = GameFiles();
        lock (GameTablesGate) gameTables ??= Task.Run(() => Load(files, log));
        return new StringDatabase(files.Keys, gameTables);
    }

    /// <summary>The game's database of this world: the one boot made, or the game's files with English selected.</summary>
    public static StringDatabase Of(World world) => world.Services.Get<StringDatabase>() ?? Made(world);

    // apart from Of, so the closure is only allocated the one time the database is made
    private static StringDatabase Made(World world) => world.Services.GetOrAdd(() => FromGame(world.Log));

    /// <summary>The database of the world this code runs in (see <see cref="World.Current"/>), or null outside any world.</summary>
    public static StringDatabase? Main => World.Current is { } world ? Of(world) : null;

    /// <summary>The thirteen languages, then any other language file the game carries.</summary>
    public IReadOnlyList<Locale> AvailableLocales { get; }

    public bool IsInitialized => loading.IsCompleted;

    /// <summary>Done when every table is read.</summary>
    public Task Initialization => loading;

    /// <summary>Raised after the selected language changed, on the thread that changed it (the main loop).</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    public Locale SelectedLocale
    {
        get => selected;
        set
        {
            if (value == selected) return;
            selected = value;
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    /// <summary>The offered language with this code, or null (codes compare exactly: "pt-BR", not "pt-br").</summary>
    public Locale? LocaleOf(string? code) => AvailableLocales.FirstOrDefault(l => l.Identifier == code);

    /// <summary>Whether this language has a file of its own (one without falls back to English throughout).</summary>
    public bool HasTables(string code) => files.Contains(code);

    /// <summary>The text of a key in the selected language; waits for the tables when they are still being read.</summary>
    public string GetLocalizedString(string table, string key)
    {
        if (!ReferenceEquals(selectedTablesFor, selected))
        {
            selectedTables = TablesOf(selected.Identifier);
            englishTables = TablesOf(English);
            selectedTablesFor = selected;
        }
        if (selectedTables.TryGet(table, key, out var text)) return text;
        if (englishTables.TryGet(table, key, out text)) return text;
        return key;
    }

    /// <summary>The text with its placeholders filled from <paramref name="args"/> (see <see cref="TextFormatter"/>).</summary>
    public string GetLocalizedString(string table, string key, IReadOnlyList<object?> args) =>
        TextFormatter.Format(GetLocalizedString(table, key), args);

    /// <summary>The tables of one language (empty when it has no file or its file is damaged).</summary>
    public LanguageTables TablesOf(string code)
    {
        return loading.Result.GetValueOrDefault(code, LanguageTables.Empty);
    }

    /// <summary>Every character the texts of a language can show: its own texts and the English ones it falls back to.</summary>
    public IEnumerable<string> TextsShownIn(string code) => TablesOf(code).AllTexts().Concat(TablesOf(English).AllTexts());

    private static Dictionary<string, LanguageTables> Load(IReadOnlyDictionary<string, Func<byte[]>> files, Log log)
    {
        var read = new Dictionary<string, LanguageTables>(StringComparer.Ordinal);
        foreach (var (code, file) in files)
        {
            try
            {
                var (tables, error) = LanguageTables.Parse(file());
                if (error != null) log.Warn($"texts: {code}.json: {error}; its missing texts fall back to English");
                read[code] = tables;
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
            {
                log.Warn($"texts: {code}.json cannot be read ({ex.Message}); its texts fall back to English");
            }
        }
        if (!read.ContainsKey(English)) log.Warn("texts: no English file; labels show their keys where a language has no text");
        return read;
    }

    private static byte[] Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new IOException($"resource {name} is missing");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
