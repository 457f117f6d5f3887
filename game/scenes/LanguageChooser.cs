using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The language chooser's scene data: the caption and the thirteen flag buttons (for the first-start overlay and the
/// options screen), and the overlay template. Developer scene "LanguageChooser" shows the overlay over the text
/// samples, which follow the language picked.
/// </summary>
public static class LanguageChooser
{
    public const string Name = "LanguageChooser";
    /// <summary>Above every screen and the transition doors.</summary>
    public const int OverlaySortOrder = SurvivingObjects.DoorsSortOrder + 100;

    private const float FlagWidth = 150f;
    private static readonly int[] Rows = [5, 4, 4];

    /// <summary>The first-start chooser; the start-up screen instantiates it.</summary>
    public static readonly Template Overlay = new(nameof(LanguageOverlay), BuildOverlay);

    public static void Build(Scene scene)
    {
        TextSamples.Build(scene);
        scene.World.Instantiate(Overlay);
    }

    private static void BuildOverlay(Entity root)
    {
        var world = root.World;
        var canvas = root.AddComponent<Canvas>();
        canvas.Expand = true;
        canvas.SortOrder = OverlaySortOrder;
        var panelEntity = world.CreateEntity("Panel", root.Transform);
        RectTransform.Of(panelEntity).Stretch();
        var panel = panelEntity.AddComponent<Image>();
        panel.Color = new Color(0, 0, 0, 0);
        var overlay = root.AddComponent<LanguageOverlay>();
        overlay.panel = panel;
        overlay.languageController = Flags(panelEntity);
    }

    /// <summary>
    /// The caption over the flags in rows of five, four and four, centred in <paramref name="parent"/>; a screen
    /// with its own heading (the options) leaves the caption out and may set smaller flags in other rows.
    /// </summary>
    public static LanguageController Flags(Entity parent, float flagWidth = FlagWidth, int[]? rows = null, bool caption = true)
    {
        rows ??= Rows;
        var world = parent.World;
        var box = world.CreateEntity("Languages", parent.Transform);
        RectTransform.Of(box).Stretch();
        var column = box.AddComponent<ColumnLayout>();
        (column.Spacing, column.CrossAlign, column.Align) = (26, LayoutAlign.Center, LayoutAlign.Center);
        var controller = box.AddComponent<LanguageController>();
        if (caption) controller.label = UiKit.Title(box, "", 46, HandoColors.clearWhite, "Caption");

        var codes = StringDatabase.KnownLocales.Select(l => l.Identifier).ToArray();
        var next = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            var row = world.CreateEntity("Row" + r, box.Transform);
            RectTransform.Of(row).SizeDelta = Vector2.Zero;
            row.AddComponent<RowLayout>().Spacing = 24;
            row.AddComponent<ContentSizeFitter>();
            for (var i = 0; i < rows[r] && next < codes.Length; i++, next++)
            {
                var code = codes[next];
                Assign(controller, code, UiKit.FlagButton(row, code, () => controller.OnFlagClicked(code), flagWidth));
            }
        }
        return controller;
    }

    private static void Assign(LanguageController c, string code, Button flag)
    {
        switch (code)
        {
            case "en": c.enButton = flag; break;
            case "es": c.esButton = flag; break;
            case "es-CL": c.esClButton = flag; break;
            case "ja": c.jaButton = flag; break;
            case "pt-BR": c.ptBrButton = flag; break;
            case "id": c.idButton = flag; break;
            case "ru": c.ruButton = flag; break;
            case "fr": c.frButton = flag; break;
            case "it": c.itButton = flag; break;
            case "ar": c.arButton = flag; break;
            case "de": c.deButton = flag; break;
            case "ko": c.koButton = flag; break;
            case "zh": c.zhButton = flag; break;
        }
    }
}
