using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of classic and survival mode: the duel screen with the HUD (survival's with its clock instead of
/// the score, floor and round), the pause button and panel, the harder and easier banners (above the doors,
/// since they show while the doors are shut), and the tutorial panels of the mode's floors.
/// </summary>
public static class SingleModeScene
{
    /// <summary>The pause panel over the HUD, under the doors.</summary>
    public const int PauseSortOrder = 500;
    /// <summary>The difficulty banners show between levels, while the doors are shut.</summary>
    public const int BannerSortOrder = SurvivingObjects.DoorsSortOrder + 10;
    /// <summary>The tutorial's dimming draws over the stage and under the lifted fighters.</summary>
    public const int OverlayOrder = 10_000;

    /// <summary>The plate of a tutorial's text, standing with its rim on the bottom edge's margin.</summary>
    private static readonly Vector2 TutorialPlateSize = new(812, 128);
    private const float TutorialPlateRim = 3f;
    private static readonly Vector2 TutorialTextInset = new(32, 12);
    /// <summary>Room the plate leaves each side for the attack panels: the widest panel, its margin and a gap.</summary>
    private const float TutorialPlateSide = AttackOptionsBuilder.EdgeMargin + AttackOptionsBuilder.HandSize + 14;

    /// <summary>Each tutorial floor: whether its panel hides itself (the countdown then runs), else it waits for the choice.</summary>
    private static readonly (int Floor, bool SelfHiding)[] TutorialPanels = [(0, false), (5, false), (6, true), (7, false), (9, false), (10, false)];
    private static readonly (int Floor, bool SelfHiding)[] SurvivalTutorialPanels = [(0, false), (5, false), (7, false), (9, false), (10, false)];

    public static void Build(Scene scene) => Build(scene, survival: false);

    public static void BuildSurvival(Scene scene) => Build(scene, survival: true);

    private static void Build(Scene scene, bool survival)
    {
        var world = scene.World;
        SurvivingObjects.Ensure(world);
        // the run's session: a copy beside a running one removes itself
        scene.CreateEntity(nameof(SingleModeSession)).AddComponent<SingleModeSession>();
        scene.CreateEntity(nameof(SceneLoaderManager)).AddComponent<SceneLoaderManager>();
        var screen = DuelScreenBuilder.Build(scene);
        var canvas = screen.controls!.Entity.Transform.Parent!.Entity;
        var hud = HudBuilder.Build(world, canvas, withClock: survival);

        var root = scene.CreateEntity(survival ? nameof(SurvivalModeController) : nameof(SingleModeController));
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioSourceSFX>();
        var pool = root.AddComponent<CharacterPool>();
        FighterRoster.Fill(pool);
        SingleModeController controller;
        if (survival)
        {
            root.AddComponent<SurvivalModeDifficulty>();
            controller = new SurvivalModeController { timeDisplayer = hud.Clock };
            // the clock is survival's figure: no score, floor or round
            foreach (var unused in new Behaviour[] { hud.Score, hud.Level, hud.Round }) unused.Entity.SetActive(false);
        }
        else
        {
            root.AddComponent<SingleModeDifficulty>();
            controller = new SingleModeController { levelDisplayer = hud.Level, scoreDisplayer = hud.Score, roundFloorsDisplayer = hud.Round };
        }
        controller.screen = screen;
        controller.characterPool = pool;
        controller.livesDisplayer = hud.Lives;
        controller.coinsDisplayer = hud.Coins;
        controller.comboDisplayer = hud.Combo;
        controller.attackSelection = Sfx(world, "selectedAttack");
        controller.illuminatiSFX = Sfx(world, "toing");
        controller.spendCoinsSuccess = Sfx(world, "coins");
        controller.spendCoinsFail = Sfx(world, "error");
        controller.destinyLevelSFX = Sfx(world, "gong");
        controller.strongPunchSFX = Sfx(world, "strongHit");
        controller.harderSFX = Sfx(world, "gong");
        controller.easierSFX = Sfx(world, "lifeUp");
        root.AddComponent(controller);
        root.GetComponent<AudioSourceSFX>()!.audioSource = root.GetComponent<AudioSource>();

        controller.pauseButton = PauseButton(world, canvas, controller);
        BuildPausePanel(scene, controller);
        BuildBanners(scene, controller);
        BuildTutorial(scene, controller, hud, survival, screen);
    }

    private static AudioClip Sfx(World world, string name) => world.Clips.Get(SoundNames.Sfx(name));

    private static Entity PauseButton(World world, Entity canvas, SingleModeController controller)
    {
        var e = UiBuilder.Rect(world, canvas, "PauseButton", new Vector2(1, 0), new Vector2(-48, 44), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        var face = e.AddComponent<Image>();
        face.CustomDraw = HudArt.PauseSign;
        var button = e.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick += controller.Pause;
        e.AddComponent<PauseButton>();
        return e;
    }

    private static void BuildPausePanel(Scene scene, SingleModeController controller)
    {
        var world = scene.World;
        var root = scene.CreateEntity("PauseCanvas");
        root.AddComponent<Canvas>().SortOrder = PauseSortOrder;
        var dim = UiBuilder.Rect(world, root, "Dim", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(dim).Stretch();
        // takes every press, so nothing behind the panel can be tapped while paused
        dim.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        var panel = RunScreenUi.Panel(world, root, "Panel", Vector2.Zero, new Vector2(420, 330));
        RunScreenUi.Ui(UiBuilder.Label(world, panel, "Title", new Vector2(0.5f, 0), new Vector2(0, 62), 380, "", 46, bold: true,
            color: RunScreenUi.Gold, role: FontRoles.Title), "pause.title");
        var resume = ScreenWidgets.Place(UiKit.Button(panel, "", () => controller.Pause(false), UiPalette.Sun, new Vector2(260, 68), "Resume"),
            new Vector2(0.5f, 0), new Vector2(0, 158));
        var back = ScreenWidgets.Place(UiKit.Button(panel, "", controller.Back, UiPalette.Sky, new Vector2(260, 68), "Back"),
            new Vector2(0.5f, 0), new Vector2(0, 250));
        controller.resumeLabel = ScreenWidgets.Caption(resume);
        controller.backLabel = ScreenWidgets.Caption(back);
        controller.pauseUI = root;
        root.SetActive(false);
    }

    private static void BuildBanners(Scene scene, SingleModeController controller)
    {
        var world = scene.World;
        var root = scene.CreateEntity("BannerCanvas");
        root.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        controller.harderUI = Banner(world, root, "HarderUI", "HarderUnder", Color.Hex("#ff5d5d"));
        controller.easierUI = Banner(world, root, "EasierUI", "EasierUnder", Color.Hex("#5fd47a"));
    }

    private static Entity Banner(World world, Entity canvas, string name, string textName, Color color)
    {
        var banner = UiBuilder.Rect(world, canvas, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 150), new Vector2(0.5f, 0.5f));
        banner.AddComponent<Image>().CustomDraw = (p, r) =>
        {
            p.FillRoundedRect(r.X + 8, r.Y + 10, r.Width, r.Height, 40, Color.Black.WithAlpha(0.3f));
            p.RoundedRect(r.X, r.Y, r.Width, r.Height, 40, color, Ink.Line, 6);
        };
        var text = UiBuilder.Label(world, banner, textName, new Vector2(0.5f, 0.5f), Vector2.Zero, 600, "", 72, bold: true, role: FontRoles.Title);
        text.Color = Color.White;
        banner.SetActive(false);
        return banner;
    }

    private static void BuildTutorial(Scene scene, SingleModeController controller, HudBuilder.Parts hud, bool survival, DuelScreen screen)
    {
        var world = scene.World;
        var root = scene.CreateEntity("Tutorial");
        var mode = survival ? "survival" : "classic";
        foreach (var (floor, selfHiding) in survival ? SurvivalTutorialPanels : TutorialPanels)
        {
            var panel = world.CreateEntity($"Level_{floor}", root.Transform);
            var overlay = world.CreateEntity("CameraOverlay", panel.Transform);
            var dim = world.CreateEntity("Panel", overlay.Transform).AddComponent<LookRenderer>();
            dim.SortingLayer = SpritesSortingLayers.Arena;
            dim.OrderInLayer = OverlayOrder;
            dim.Tint = Color.Clear;
            dim.Look = (p, _) => p.FillRect(-40, -40, 80, 80, Color.Black);
            overlay.SetActive(false);
            var textCanvas = world.CreateEntity("TextCanvas", panel.Transform);
            textCanvas.AddComponent<Canvas>().SortOrder = PauseSortOrder - 1;
            // the plate stands on the bottom margin (its rim drawn outside its rect), between the side panels: a
            // narrow window narrows it
            var column = textCanvas.AddComponent<ColumnLayout>();
            column.Align = LayoutAlign.End;
            column.Padding = new Padding(TutorialPlateSide, 0, TutorialPlateSide, UiKit.ScreenMargin + TutorialPlateRim);
            // where the column puts it, before its canvas first lays out
            var rest = new Vector2(0, -column.Padding.Bottom - TutorialPlateSize.Y / 2);
            var plate = UiBuilder.Rect(world, textCanvas, "Plate", new Vector2(0.5f, 1), rest, TutorialPlateSize, new Vector2(0.5f, 0.5f));
            var longText = UiBuilder.Label(world, plate, "LongText", new Vector2(0.5f, 0.5f), Vector2.Zero, 780, "", 26, bold: true);
            longText.Wrap = true;
            // a long text in a narrow plate is set smaller rather than cut
            (longText.BestFit, longText.MinFontSize) = (true, 18);
            var textRect = RectTransform.Of(longText.Entity);
            textRect.Stretch();
            textRect.SizeDelta = -TutorialTextInset;
            // the plate behind the text shows and fades with it
            plate.AddComponent<Image>().CustomDraw = (p, r) =>
            {
                if (!longText.Entity.ActiveSelf) return;
                var a = longText.Color.A;
                p.RoundedRect(r.X, r.Y, r.Width, r.Height, 22, Color.Hex("#1b1736").WithAlpha(0.85f * a), RunScreenUi.PanelRim.WithAlpha(a), TutorialPlateRim);
            };
            plate.GetComponent<Image>()!.RaycastTarget = false;
            textCanvas.AddComponent(new TutorialPlateRoom { screen = screen, column = column, plate = RectTransform.Of(plate), side = TutorialPlateSide });
            longText.Entity.SetActive(false);
            panel.AddComponent(new Tutorial
            {
                hide = selfHiding,
                cameraOverlay = overlay,
                longTextObject = longText,
                text = $"{mode}.floor{floor}.text",
                longText = $"{mode}.floor{floor}.longText",
                scoreDisplayer = survival ? null : hud.Score,
                roundFloorsDisplayer = survival ? null : hud.Round,
                timeDisplayer = hud.Clock,
            });
            panel.SetActive(false);
        }
        controller.tutorial = root;
        root.SetActive(false);
    }
}
