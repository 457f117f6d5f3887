using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The font roles and their faces per language, chosen by the selected language (never by guessing a text's
/// script: a label of kanji alone is Japanese when the game is in Japanese). On a language change it hands the
/// world the new faces with the characters that language's texts use, and the Arabic shaper when Arabic is on.
/// The faces are Debian's: DejaVu for Latin, Cyrillic and Arabic, Comfortaa as the rounded display face, IPA
/// Gothic for Japanese, Nanum for Korean, Droid Sans Fallback for Chinese.
/// </summary>
public sealed class FontManager
{
    public const string japanese = "ja";
    public const string korean = "ko";
    public const string chinese = "zh";
    public const string russian = "ru";
    public const string arabic = "ar";

    private const string Sans = "DejaVu Sans";
    private const string Display = "Comfortaa";
    private const string JapaneseFace = "IPAGothic";
    private const string KoreanFace = "NanumGothic";
    private const string KoreanDisplay = "NanumSquareRound";
    private const string ChineseFace = "Droid Sans Fallback";
    /// <summary>
    /// The role of texts that are Latin in every language, the logo's letters and the fighters' names: they keep
    /// the Latin display face, not the Latin letters of another script's face.
    /// </summary>
    private const string LatinTitleRole = "latinTitle";

    /// <summary>The single font manager of the game (null before boot: text then counts as not Arabic, in the default faces).</summary>
    public static FontManager? _mainManager => World.Current?.Services.Get<FontManager>();

    // rich-text labels on screens and in the world
    public readonly FontVariants main = Variants(Sans, bold: false, KoreanFace, JapaneseFace, ChineseFace);
    public readonly FontVariants score = Variants(Display, bold: true, KoreanDisplay, JapaneseFace, ChineseFace);
    public readonly FontVariants referee = Variants(Display, bold: true, KoreanDisplay, JapaneseFace, ChineseFace);
    public readonly FontVariants announcement = Variants(Display, bold: true, KoreanDisplay, JapaneseFace, ChineseFace);
    public readonly FontVariants plain = Variants(Sans, bold: false, KoreanFace, JapaneseFace, ChineseFace);

    private static readonly ILineShaper ArabicShaper = new ArabicLineShaper();
    private readonly World world;
    private readonly StringDatabase database;

    private FontManager(World world, StringDatabase database)
    {
        this.world = world;
        this.database = database;
        database.SelectedLocaleChanged += _ => Apply();
    }

    /// <summary>Makes the game's font manager for this world; a second call for the same world keeps the first.</summary>
    public static FontManager Start(World world, StringDatabase database)
    {
        if (world.Services.Get<FontManager>() is { } existing && existing.database == database) return existing;
        var manager = new FontManager(world, database);
        world.Services.Set(manager);
        manager.Apply();
        return manager;
    }

    private string Code => database.SelectedLocale.Identifier;

    /// <summary>The engine's role for each of the game's font roles; the face behind it follows the language.</summary>
    public string GetMainFont() => FontRoles.Regular;
    public string GetScoreFont() => FontRoles.Numbers;
    public string GetRefereeFont() => FontRoles.Title;
    public string GetAnnouncementFont() => FontRoles.Title;
    public string GetPlainFont() => FontRoles.Regular;
    public static string GetLatinTitleFont() => LatinTitleRole;

    /// <summary>Russian is set in bold throughout.</summary>
    public bool IsBold() => Code == russian;
    public bool IsArabic() => Code == arabic;

    /// <summary>The faces of a language by engine role and weight, with the characters its texts use.</summary>
    public FontSet FontSetFor(string code)
    {
        var faces = FacesFor(code);
        var others = StringDatabase.KnownLocales.SelectMany(l => FacesFor(l.Identifier).Values).Distinct().Except(faces.Values).ToList();
        return new FontSet(code, faces, CodepointsOf(code), others);
    }

    private Dictionary<(string, bool), FontFace> FacesFor(string code)
    {
        var bold = code == russian;
        return new Dictionary<(string, bool), FontFace>
        {
            [(FontRoles.Regular, false)] = main.For(code) with { Bold = bold },
            [(FontRoles.Regular, true)] = main.For(code) with { Bold = true },
            [(FontRoles.Numbers, false)] = score.For(code),
            [(FontRoles.Numbers, true)] = score.For(code) with { Bold = true },
            [(FontRoles.Title, false)] = announcement.For(code),
            [(FontRoles.Title, true)] = announcement.For(code) with { Bold = true },
            [(LatinTitleRole, true)] = announcement.Default,
        };
    }

    private void Apply()
    {
        world.LineShaper = IsArabic() ? ArabicShaper : null;
        world.RightToLeft = IsArabic();
        world.Fonts = FontSetFor(Code);
    }

    /// <summary>Every character the language's labels can show, as drawn (Arabic after shaping); the backend adds ASCII and Latin-1.</summary>
    private HashSet<int> CodepointsOf(string code)
    {
        var points = new HashSet<int>();
        foreach (var text in database.TextsShownIn(code))
            foreach (var line in text.Split('\n'))
                foreach (var rune in (code == arabic ? ArabicFixer.Fix(line) : line).EnumerateRunes())
                    points.Add(rune.Value);
        if (code == arabic) for (var c = 0xFE70; c <= 0xFEFF; c++) points.Add(c);
        return points;
    }

    private static FontVariants Variants(string latin, bool bold, string korean, string japanese, string chinese) => new(
        Default: new FontFace(latin, bold, "en"),
        Japanese: new FontFace(japanese, bold, "ja"),
        Korean: new FontFace(korean, bold, "ko"),
        Chinese: new FontFace(chinese, bold, "zh-cn"),
        Russian: new FontFace(latin, true, "ru"),
        Arabic: new FontFace(Sans, bold, "ar"));
}
