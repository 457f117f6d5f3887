/*
 * Lays out one static screen of sample texts, top to bottom, on a single canvas. Fixed texts go
 * through UiBuilder.LocalizedLabel or Paragraph with a key of the UI table. Texts with a value in
 * them are first made empty and then filled by LocalizationHelper.FormatTranslate, from the InGame
 * and Online tables. Nothing runs after Build as far as this class goes, so the samples are
 * changed here and nowhere else.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Localization;
using Keys = Tricor.Localization.tables.UI.Keys;

namespace Tricor;

/// <summary>
/// Developer scene "TextSamples": labels of every font role in the current language (start it with
/// --language CODE), a formatted caption and wrapped paragraphs, left-aligned ones hanging from the right in
/// Arabic. For looking at faces, shaping and wrapping in a screenshot.
/// </summary>
public static class TextSamples
{
    public const string Name = "TextSamples";

    public static void Build(Scene scene)
    {
        var world = scene.World;
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>().Background = ScreenScaffold.Night;
        var canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        UiBuilder.LocalizedLabel(world, canvas, "Title", new Vector2(0.5f, 0), new Vector2(0, 70), 1000, Keys.titleGame, 72, role: FontRoles.Title);

        var round = UiBuilder.Label(world, canvas, "Round", new Vector2(0.5f, 0), new Vector2(0, 150), 1000, "", 44, role: FontRoles.Numbers);
        // The InGame table has its own Keys class; the plain Keys in this code is the alias for
        // the UI table.
        LocalizationHelper.FormatTranslate(round, tables.InGame.tableName, tables.InGame.Keys.round, new { round = 3 });

        string[] buttons = [Keys.menuPlay, Keys.menuOnline, Keys.menuOptions];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Offsets of -300, 0 and 300 centre the three buttons on the canvas; at 260 wide they
            // stand 40 apart.
            var button = UiBuilder.Rect(world, canvas, "Button" + i, new Vector2(0.5f, 0), new Vector2((i - 1) * 300, 240), new Vector2(260, 70), new Vector2(0.5f, 0.5f));
            var face = button.AddComponent<Image>();
            face.Color = Color.Hex("#ffb347");
            face.CornerRadius = 20;
            UiBuilder.LocalizedLabel(world, button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, 240, buttons[i], 30, bold: true, color: Color.Hex("#2b2340"));
        }

        Paragraph(world, canvas, "Classic", 330, Keys.modeClassicDescription, TextAlign.Left);
        Paragraph(world, canvas, "TimeMaster", 450, Keys.shopTimeMasterDescription, TextAlign.Left);
        // No key here, as this text needs a number: the returned Text is filled by the next call.
        var online = Paragraph(world, canvas, "Online", 570, null, TextAlign.Center);
        LocalizationHelper.FormatTranslate(online, tables.Online.tableName, tables.Online.Keys.playersOnline, new { Players = 12 });
        var chooser = UiBuilder.Label(world, canvas, "Chooser", new Vector2(0.5f, 0), new Vector2(-200, 660), 560, "", 28, role: FontRoles.Regular);
        LocalizationHelper.Translate(chooser, tables.UI.tableName, Keys.languageChoose);
        // Read once while building, so the last label names the language selected at that moment.
        var code = StringDatabase.Of(world).SelectedLocale.Identifier;
        UiBuilder.LocalizedLabel(world, canvas, "Language", new Vector2(0.5f, 0), new Vector2(250, 660), 400, Keys.languageName(code), 34, bold: true);
    }

    // a narrow box so a sentence wraps onto two lines
    private static Text Paragraph(World world, Entity canvas, string name, float y, string? key, TextAlign align)
    {
        // The faint image shows the box's bounds, and the text is a child stretched over it, so it
        // wraps at the box's 420 width. Boxes are 100 high and callers place them 120 apart, which
        // leaves a gap of 20.
        var box = UiBuilder.Rect(world, canvas, name, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(420, 100), new Vector2(0.5f, 0.5f));
        box.AddComponent<Image>().Color = new Color(1, 1, 1, 0.08f);
        var text = world.CreateEntity("Text", box.Transform).AddComponent<Text>();
        RectTransform.Of(text.Entity).Stretch();
        text.FontSize = 32;
        text.Wrap = true;
        text.Alignment = align;
        text.Color = HandoColors.white;
        if (key != null) LocalizationHelper.Translate(text, tables.UI.tableName, key);
        return text;
    }
}
