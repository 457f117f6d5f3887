using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The language chooser's scene data: the flag grid (for the first-start overlay and the options screen) and
/// the overlay template. Developer scene "LanguageChooser" shows the overlay over a stage backdrop.
/// </summary>
public static class LanguageChooser
{
    public const string Name = "LanguageChooser";
    /// <summary>Above every screen and the transition doors.</summary>
    public const int OverlaySortOrder = 1000;

    private static readonly Vector2 FlagSize = new(150, 100);
    private const float Gap = 28f;
    private static readonly int[] Rows = [5, 4, 4];

    /// <summary>The first-start chooser; the start-up screen instantiates it.</summary>
    public static readonly Template Overlay = new(nameof(LanguageOverlay), BuildOverlay);

    public static void Build(Scene scene)
    {
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>().Background = Color.Hex("#4a8fd8");
        scene.World.Instantiate(Overlay);
    }

    private static void BuildOverlay(Entity root)
    {
        var world = root.World;
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        var panelEntity = world.CreateEntity("Panel", root.Transform);
        RectTransform.Of(panelEntity).Stretch();
        var panel = panelEntity.AddComponent<Image>();
        panel.Color = new Color(0, 0, 0, 0);
        var overlay = root.AddComponent<LanguageOverlay>();
        overlay.panel = panel;
        overlay.languageController = Flags(world, panelEntity, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    /// <summary>The caption and the thirteen flags in rows of five, four and four, centred on <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static LanguageController Flags(World world, Entity parent, Vector2 anchor, Vector2 position)
    {
        var width = Rows[0] * FlagSize.X + (Rows[0] - 1) * Gap;
        var height = 90 + Rows.Length * FlagSize.Y + (Rows.Length - 1) * Gap;
        var box = UiBuilder.Rect(world, parent, "Languages", anchor, position, new Vector2(width, height), new Vector2(0.5f, 0.5f));
        var controller = box.AddComponent<LanguageController>();
        controller.Columns = Rows[0];
        controller.label = UiBuilder.Label(world, box, "Caption", new Vector2(0.5f, 0), new Vector2(0, 30), width, "", 40, bold: true,
            color: HandoColors.clearWhite, role: FontRoles.Title);

        var codes = StringDatabase.KnownLocales.Select(l => l.Identifier).ToArray();
        var index = 0;
        for (var row = 0; row < Rows.Length; row++)
        {
            var rowWidth = Rows[row] * FlagSize.X + (Rows[row] - 1) * Gap;
            for (var column = 0; column < Rows[row] && index < codes.Length; column++, index++)
            {
                var x = -rowWidth / 2f + FlagSize.X / 2f + column * (FlagSize.X + Gap);
                var y = 90 + FlagSize.Y / 2f + row * (FlagSize.Y + Gap);
                var flag = FlagButton(world, box, controller, codes[index], index, new Vector2(x, y));
                Assign(controller, codes[index], flag);
            }
        }
        return controller;
    }

    private static Image FlagButton(World world, Entity parent, LanguageController controller, string code, int index, Vector2 position)
    {
        var entity = UiBuilder.Rect(world, parent, "Flag " + code, new Vector2(0.5f, 0), position, FlagSize, new Vector2(0.5f, 0.5f));
        var flag = entity.AddComponent<Image>();
        flag.Color = new Color(1, 1, 1, 0);
        flag.CustomDraw = (p, r) =>
        {
            var chosen = controller.currentLangCode == code;
            // the chosen flag stands a little larger; the keyboard's flag gets a light ring
            var grow = chosen ? r.Height * 0.06f : 0f;
            var rect = new Rect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
            p.FillRoundedRect(rect.X + 4, rect.Y + 6, rect.Width, rect.Height, rect.Height * 0.08f, new Color(0, 0, 0, 0.35f));
            FlagArt.Draw(p, rect, code);
            if (controller.focused == index)
                p.StrokeRoundedRect(rect.X - 7, rect.Y - 7, rect.Width + 14, rect.Height + 14, rect.Height * 0.12f, 4f, HandoColors.white);
        };
        var button = entity.AddComponent<Button>();
        button.TargetGraphic = flag;
        button.OnClick += () => controller.OnFlagClicked(code);
        return flag;
    }

    private static void Assign(LanguageController c, string code, Image flag)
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
