/*
 * Checks how LocalizationHelper fills labels from the string database over time. A request does
 * not change the label at once: the text arrives with the next step, and a later change of the
 * selected locale fills the label again from its latest request. Each test therefore makes
 * requests, optionally switches the locale or destroys a label, and steps the host before reading
 * the value.
 */
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor.Game.Tests.I18n;

public class LocalizationHelperTests
{
    /// <summary>
    /// Builds a world with the test texts and one label on a canvas. The label starts as "before",
    /// so a test can tell an untouched label from a filled one.
    /// </summary>
    private static (HeadlessHost host, StringDatabase db, Text label) Screen()
    {
        var host = new HeadlessHost();
        var db = TestTexts.Use(host.World);
        var canvas = host.World.CreateEntity("Canvas").AddComponent<Canvas>();
        var label = host.World.CreateEntity("Label", canvas.Transform).AddComponent<Text>();
        label.Value = "before";
        return (host, db, label);
    }

    [Fact]
    public void ALabelIsFilledOnTheNextFrameAndTheLaterOfTwoRequestsWins()
    {
        var (host, _, label) = Screen();

        LocalizationHelper.Translate(label, tables.InGame.tableName, tables.InGame.Keys.triple);
        LocalizationHelper.FormatTranslate(label, tables.InGame.tableName, tables.InGame.Keys.round, new { round = 3 });
        // Neither request has reached the label yet, which proves that the text is not written
        // inside the call.
        Assert.Equal("before", label.Value);
        host.Step();

        Assert.Equal("Round 3", label.Value);
    }

    [Fact]
    public void AnOpenScreenFollowsALanguageChange()
    {
        var (host, db, label) = Screen();
        var banner = host.World.CreateEntity("Banner").AddComponent<TextRenderer>();
        // The argument has to outlive the first fill: after the switch to Spanish the same round
        // number is formatted into "Ronda 2".
        LocalizationHelper.FormatTranslate(label, tables.InGame.tableName, tables.InGame.Keys.round, new { round = 2 });
        LocalizationHelper.Translate(banner, tables.InGame.tableName, tables.InGame.Keys.triple);
        host.Step();

        db.SelectedLocale = db.LocaleOf("es")!;
        host.Step();

        Assert.Equal("Ronda 2", label.Value);
        Assert.Equal("¡Duelo triple!", banner.Value);
    }

    [Fact]
    public void ALanguageChangeDoesNotBringBackAnOlderRequest()
    {
        var (host, db, label) = Screen();
        LocalizationHelper.Translate(label, tables.InGame.tableName, tables.InGame.Keys.triple);
        host.Step();
        LocalizationHelper.Translate(label, tables.InGame.tableName, tables.InGame.Keys.harder);

        // The second request is still waiting when the language changes. Spanish has no filled
        // text for this key, so English "Harder!" is expected; "¡Duelo triple!" would mean the
        // older request had won.
        db.SelectedLocale = db.LocaleOf("es")!;
        host.Step();

        Assert.Equal("Harder!", label.Value);
    }

    [Fact]
    public void ALabelDestroyedBeforeItsTextArrivesIsSkippedAndTheOthersStillFill()
    {
        var (host, db, label) = Screen();
        var other = host.World.CreateEntity("Other").AddComponent<TextRenderer>();
        LocalizationHelper.Translate(label, tables.InGame.tableName, tables.InGame.Keys.triple);
        LocalizationHelper.Translate(other, tables.InGame.tableName, tables.InGame.Keys.triple);
        host.World.Destroy(label.Entity);
        host.Step();
        // The destroyed label must be skipped twice, in the step that delivers the first text and
        // again when the language change refreshes the labels.
        db.SelectedLocale = db.LocaleOf("es")!;
        host.Step();

        Assert.Equal("¡Duelo triple!", other.Value);
    }

    [Fact]
    public void ArabicTextReachesTheLabelUnshapedAndIsShapedOnlyWhenDrawn()
    {
        var (host, db, label) = Screen();
        db.SelectedLocale = db.LocaleOf("ar")!;
        FontManager.Start(host.World, db);
        LocalizationHelper.FormatTranslate(label, tables.InGame.tableName, tables.InGame.Keys.round, new { round = 3 });
        host.Step();

        Assert.Equal("الجولة 3", label.Value);
        Assert.NotNull(host.World.LineShaper);
        // The label keeps the logical text, and the world's line shaper turns it into the drawn
        // form, which must equal what ArabicFixer gives for the same string.
        Assert.Equal(ArabicFixer.Fix("الجولة 3"), host.World.LineShaper!.Shape(label.Value));
    }
}
