using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Fills labels from the string tables. A call returns at once; the label is filled on the main loop at the next
/// frame, requests completing in the order they were made, so a label asked twice shows the later request.
/// Each label remembers its last request and is looked up again when the language changes, so a screen
/// follows a language chosen while it is open. Arabic is not shaped here: labels shape at the last step before
/// drawing, exactly once.
/// </summary>
public sealed class LocalizationHelper : Behaviour
{
    private readonly Queue<Request> pending = new();
    private readonly Dictionary<Behaviour, Request> lastRequest = [];
    private readonly List<Behaviour> gone = [];
    private StringDatabase? database;

    private sealed record Request(Behaviour Label, string Table, string Key, object?[] Args, Action<string> Apply);

    /// <summary>A label on a screen canvas.</summary>
    public static void Translate(Text textObject, string table, string key) =>
        Ask(new Request(textObject, table, key, [], t => textObject.Value = t));

    /// <summary>A label in the game world (banners, bubbles).</summary>
    public static void Translate(TextRenderer textObject, string table, string key) =>
        Ask(new Request(textObject, table, key, [], t => textObject.Value = t));

    /// <summary>Any other kind of label: <paramref name="setText"/> receives the text; the request lives as long as <paramref name="owner"/>.</summary>
    public static void Translate(Behaviour owner, Action<string> setText, string table, string key) =>
        Ask(new Request(owner, table, key, [], setText));

    /// <summary>A label on a screen canvas whose text has placeholders, filled from <paramref name="args"/>.</summary>
    public static void FormatTranslate(Text textObject, string table, string key, params object?[] args) =>
        Ask(new Request(textObject, table, key, args, t => textObject.Value = t));

    /// <summary>A label in the game world whose text has placeholders.</summary>
    public static void FormatTranslate(TextRenderer textObject, string table, string key, params object?[] args) =>
        Ask(new Request(textObject, table, key, args, t => textObject.Value = t));

    /// <summary>Any other kind of label whose text has placeholders.</summary>
    public static void FormatTranslate(Behaviour owner, Action<string> setText, string table, string key, params object?[] args) =>
        Ask(new Request(owner, table, key, args, setText));

    /// <summary>The text of a key in the selected language at once, for code that composes text itself.</summary>
    public static string Get(World world, string table, string key) => DatabaseFor(world).GetLocalizedString(table, key);

    /// <summary>The world's helper, made on first use and kept across scene loads.</summary>
    private static LocalizationHelper InstanceIn(World world)
    {
        if (world.Services.Get<LocalizationHelper>() is { IsDestroyed: false } helper) return helper;
        var entity = world.CreateEntity(nameof(LocalizationHelper));
        world.Scenes.DontDestroyOnLoad(entity);
        helper = entity.AddComponent<LocalizationHelper>();
        world.Services.Set(helper);
        return helper;
    }

    private static void Ask(Request request)
    {
        var helper = InstanceIn(request.Label.World);
        helper.pending.Enqueue(request);
        helper.lastRequest[request.Label] = request;
    }

    private static StringDatabase DatabaseFor(World world) => StringDatabase.Of(world);

    protected override void Update()
    {
        var db = DatabaseFor(World);
        if (db != database)
        {
            if (database != null) database.SelectedLocaleChanged -= OnLanguageChanged;
            database = db;
            db.SelectedLocaleChanged += OnLanguageChanged;
        }
        // tables still being read are waited for: they come in at boot, long before a label asks twice
        if (pending.Count == 0) return;
        while (pending.TryDequeue(out var request))
        {
            if (request.Label.IsDestroyed) { lastRequest.Remove(request.Label); continue; }
            var text = request.Args.Length == 0
                ? db.GetLocalizedString(request.Table, request.Key)
                : db.GetLocalizedString(request.Table, request.Key, request.Args);
            request.Apply(text);
        }
    }

    // every label asks again for its latest request; older ones still queued are superseded
    private void OnLanguageChanged(Locale locale)
    {
        pending.Clear();
        gone.Clear();
        foreach (var (label, request) in lastRequest)
        {
            if (label.IsDestroyed) gone.Add(label);
            else pending.Enqueue(request);
        }
        foreach (var label in gone) lastRequest.Remove(label);
    }

    protected override void OnDestroy()
    {
        if (database != null) database.SelectedLocaleChanged -= OnLanguageChanged;
        if (World.Services.Get<LocalizationHelper>() == this) World.Services.Set<LocalizationHelper>(null);
    }
}
