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

    /// <summary>The interface languages in the chooser's order, each with its own name.</summary>
    public static readonly IReadOnlyList<Locale> KnownLocales =
    [
        new("en", "English"), new("es", "Español"), new("es-CL", "Español (Chile)"), new("ja", "日本語"),
        new("pt-BR", "Português (Brasil)"), new("id", "Bahasa Indonesia"), new("ru", "Русский"), new("fr", "Français"),
        new("it", "Italiano"), new("ar", "العربية"), new("de", "Deutsch"), new("ko", "한국어"), new("zh", "中文"),
    ];

    private readonly IReadOnlyDictionary<string, Func<byte[]>> files;
    private readonly Log log;
    private readonly Task loading;
    private Dictionary<string, LanguageTables> languages = [];
    private LanguageTables englishTables = LanguageTables.Empty;
    private LanguageTables selectedTables = LanguageTables.Empty;
    private Locale? selectedTablesFor;
    private Locale selected = KnownLocales[0];

    /// <param name="files">Language code → the bytes of its JSON file.</param>
    public StringDatabase(IReadOnlyDictionary<string, Func<byte[]>> files, Log log)
    {
        this.files = files;
        this.log = log;
        AvailableLocales = [.. KnownLocales, .. files.Keys.Where(c => !KnownLocales.Any(l => l.Identifier == c)).Order(StringComparer.Ordinal).Select(c => new Locale(c, c))];
        loading = Task.Run(Load);
    }

    /// <summary>The database of the language files embedded in the game.</summary>
    public static StringDatabase FromGame(Log log)
    {
        var assembly = typeof(StringDatabase).Assembly;
        var files = assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .ToDictionary(n => n[ResourcePrefix.Length..^".json".Length], n => (Func<byte[]>)(() => Read(assembly, n)));
        return new StringDatabase(files, log);
    }

    /// <summary>The database the game's labels use; set at boot.</summary>
    public static StringDatabase? Main { get; set; }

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
    public bool HasTables(string code) => files.ContainsKey(code);

    /// <summary>The text of a key in the selected language; waits for the tables when they are still being read.</summary>
    public string GetLocalizedString(string table, string key)
    {
        if (!IsInitialized) loading.Wait();
        if (!ReferenceEquals(selectedTablesFor, selected))
        {
            selectedTables = languages.GetValueOrDefault(selected.Identifier, LanguageTables.Empty);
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
        if (!IsInitialized) loading.Wait();
        return languages.GetValueOrDefault(code, LanguageTables.Empty);
    }

    /// <summary>Every character the texts of a language can show: its own texts and the English ones it falls back to.</summary>
    public IEnumerable<string> TextsShownIn(string code) => TablesOf(code).AllTexts().Concat(TablesOf(English).AllTexts());

    private void Load()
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
        languages = read;
        englishTables = read.GetValueOrDefault(English, LanguageTables.Empty);
    }

    private static byte[] Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new IOException($"resource {name} is missing");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
