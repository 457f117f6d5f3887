/*
 * Covers the string database and the text formatter without a world or a scene. Lookups go from
 * the selected language to English and then to the key itself, and placeholders are filled from
 * the argument objects by position or by name. In builds a database from the test texts with a
 * language selected, while tests that need other files or the locale list build their own.
 */
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor.Game.Tests.I18n;

public class StringDatabaseTests
{
    /// <summary>
    /// The code must name an offered locale, even one whose file is absent or damaged; those still
    /// can be selected and fall back to English.
    /// </summary>
    private static StringDatabase In(string code, Log? log = null)
    {
        var db = TestTexts.Database(log);
        db.SelectedLocale = db.LocaleOf(code)!;
        return db;
    }

    [Theory]
    [InlineData("es", "InGame", "Triple", "¡Duelo triple!")]  // the language's own text
    [InlineData("es", "InGame", "Bravo", "Bravo!")]           // missing there: English
    [InlineData("es", "InGame", "Harder", "Harder!")]         // empty there counts as missing
    [InlineData("es", "InGame", "Nowhere", "Nowhere")]        // nowhere: the key itself
    [InlineData("es", "NoTable", "Triple", "Triple")]
    [InlineData("ru", "InGame", "Round", "Round {round}")]    // a damaged file falls back as a whole
    [InlineData("de", "InGame", "Triple", "Triple duel!")]    // a language without a file
    [InlineData("ja", "InGame", "Triple", "三本勝負")]
    public void LookupFallsBackFromTheLanguageToEnglishToTheKey(string code, string table, string key, string expected) =>
        Assert.Equal(expected, In(code).GetLocalizedString(table, key));

    [Fact]
    public void ADamagedFileIsLoggedOnceAndTheRestStillLoads()
    {
        var log = new Log();
        var lines = new List<string>();
        // Subscribed before the database is built, so that lines written while it loads are
        // caught.
        log.Line += lines.Add;
        var db = In("es", log);

        Assert.Equal("¡Duelo triple!", db.GetLocalizedString(tables.InGame.tableName, tables.InGame.Keys.triple));
        // Exactly one line may name the file; a lookup that reported the damage again would break
        // this.
        Assert.Single(lines, l => l.Contains("ru.json", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("es", "InGame", "Round", "Ronda 3")]
    [InlineData("en", "InGame", "Round", "Round 3")]
    [InlineData("ar", "InGame", "Round", "الجولة 3")]
    [InlineData("ja", "InGame", "Round", "第3ラウンド")]
    public void TheRoundCaptionGetsItsNumberByName(string code, string table, string key, string expected) =>
        Assert.Equal(expected, In(code).GetLocalizedString(table, key, [new { round = 3 }]));

    /// <summary>
    /// The name is matched to the argument's property, so the anonymous object has to spell Players
    /// as the text's placeholder does.
    /// </summary>
    [Fact]
    public void ThePlayersOnlineCaptionGetsItsCountByName() =>
        Assert.Equal("12 jugadores en línea", In("es").GetLocalizedString(tables.Online.tableName, tables.Online.Keys.playersOnline, [new { Players = 12 }]));

    /// <summary>
    /// The single argument 7 fills only {0}. In "{0} of {1}" the second placeholder has no argument
    /// and stays, giving "7 of {1}", and unpaired braces are copied without an exception.
    /// </summary>
    [Theory]
    [InlineData("Round {round}", "Round {round}")]          // no argument fills it: it stays visible
    [InlineData("{0} of {1}", "7 of {1}")]
    [InlineData("{0}{0}", "77")]
    [InlineData("{", "{")]
    [InlineData("}{round", "}{round")]
    public void PlaceholdersNoArgumentFillsStayAsWritten(string text, string expected) =>
        Assert.Equal(expected, TextFormatter.Format(text, [7]));

    /// <summary>
    /// The arguments are searched for each name: round comes from the first object's property and
    /// Players from the second one's dictionary entry.
    /// </summary>
    [Fact]
    public void NamedPlaceholdersComeFromAnyArgumentObjectOrDictionary() =>
        Assert.Equal("3/12", TextFormatter.Format("{round}/{Players}", [new { round = 3 }, new Dictionary<string, object?> { ["Players"] = 12 }]));

    [Fact]
    public void TheThirteenLanguagesAreOfferedInTheChoosersOrderAndCodesCompareExactly()
    {
        var db = TestTexts.Database();

        Assert.Equal(["en", "es", "es-CL", "ja", "pt-BR", "id", "ru", "fr", "it", "ar", "de", "ko", "zh"], db.AvailableLocales.Select(l => l.Identifier));
        // "pt-BR" is offered, but the lookup is case-sensitive, so this spelling finds nothing.
        Assert.Null(db.LocaleOf("pt-br"));
        Assert.Null(db.LocaleOf("xx"));
    }

    [Fact]
    public void ALanguageFileTheGameDoesNotKnowIsOfferedToo()
    {
        // Works on a copy of the test files, so the added language does not leak into other tests.
        var files = new Dictionary<string, string>(TestTexts.Files) { ["nl"] = """{ "InGame": { "Triple": "Drievoudig duel!" } }""" };
        var db = TestTexts.Database(files: files);
        db.SelectedLocale = db.LocaleOf("nl")!;

        Assert.Equal("Drievoudig duel!", db.GetLocalizedString("InGame", "Triple"));
    }
}
