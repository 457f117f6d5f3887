/*
 * Assembles the main menu and hands its parts to two components: MenuController gets the buttons,
 * flash and effects, and LogoMusicBox gets the logo's pieces and sounds. The order in Build
 * matters: the scaffold supplies the camera and loader, the controller exists before the buttons
 * that bind to it, and the flash is added to the canvas last. Buttons navigate through
 * SceneLoaderManager, apart from achievements and leaderboards, which go through the controller.
 * Logo builds its subtree separately and returns the finished component.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the main menu: the stage and its crowd behind, the title logo (the music box) at the top,
/// the play and online buttons under it, a row for options, achievements and leaderboards, credits and quit
/// in the corners, and the white flash over everything.
/// </summary>
public static class MenuScene
{
    private static readonly Vector2 Top = new(0.5f, 0);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var ui = ScreenScaffold.Begin(scene, out var loader);
        var canvas = ui.Entity;
        // Must follow Begin: Stage looks for the scene's first Camera2D to frame it on the arena,
        // and silently skips the framing when there is none. Unlike Backdrop it adds no dimming.
        ScreenScaffold.Stage(scene);
        var controller = scene.CreateEntity(nameof(MenuController)).AddComponent(new MenuController
        {
            currentMusic = Music.Menu,
            confettiParticle = EffectTemplates.Confetti,
            confettiPosition = new Vector2(0, 0.5f),
        });

        controller.logo = Logo(world, canvas);

        var buttons = UiBuilder.Rect(world, canvas, "Buttons", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 720), new Vector2(0.5f, 0.5f));
        RectTransform.Of(buttons).Stretch();
        controller.buttonsContainer = buttons;
        // Makes one button in the shared container and records it in unavailableButtons when the
        // loader cannot go to its scene. The button is created either way; the list just marks it.
        // A null scene skips the check, as for Quit, which calls loader.Back.
        Button Add(string name, Vector2 anchor, Vector2 at, Vector2 size, Color accent, string key, string? scene, Action go)
        {
            var button = ScreenWidgets.Button(buttons, name, anchor, at, size, accent, key, go);
            if (scene != null && !loader.CanGoTo(scene)) controller.unavailableButtons.Add(button);
            return button;
        }
        var play = Add("Play", Top, new Vector2(0, 432), new Vector2(380, 96), UiPalette.Sun, "menu.play", SceneNames.SingleModeSelection, loader.SingleModeSelection);
        var online = Add("Online", Top, new Vector2(0, 532), new Vector2(320, 80), UiPalette.Sky, "menu.online", SceneNames.OnlineModeSelection, loader.OnlineModeSelection);
        var options = Add("Options", Top, new Vector2(-270, 632), new Vector2(240, 70), UiPalette.Mint, "menu.options", SceneNames.Options, loader.OptionsFromMenu);
        Add("Achievements", Top, new Vector2(0, 632), new Vector2(260, 70), UiPalette.Grape, "menu.achievements", SceneNames.Achievements, controller.ShowAchievements);
        Add("Leaderboards", Top, new Vector2(270, 632), new Vector2(240, 70), UiPalette.Pink, "menu.leaderboards", SceneNames.Leaderboards, controller.ShowLeaderboards);
        Add("Quit", new Vector2(0, 1), new Vector2(100, -48), new Vector2(150, 62), UiPalette.Coral, "menu.quit", null, loader.Back);

        // Credits hangs on the canvas, not in buttonsContainer, and skips the availability check,
        // so it can serve as the last choice for the focus: with Play and Online unavailable the
        // focus starts on Options, and with all three unavailable it starts here.
        var credits = ScreenWidgets.Button(canvas, "Credits", new Vector2(1, 1), new Vector2(-100, -48), new Vector2(160, 62),
            UiPalette.Sun, "menu.credits", loader.Credits);
        controller.creditsButton = credits.GetComponent<Image>();
        // focus starts on the first screen the build has
        ui.DefaultFocus = new[] { play, online, options }.FirstOrDefault(b => !controller.unavailableButtons.Contains(b)) ?? credits;

        // Added after the buttons so that it covers them, with raycasts off so presses reach what
        // lies beneath while it shows. It starts inactive, in the controller's own initialColor.
        var flash = UiBuilder.Rect(world, canvas, "WhiteScreen", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        RectTransform.Of(flash).Stretch();
        var white = flash.AddComponent<Image>();
        white.Color = controller.initialColor;
        white.RaycastTarget = false;
        controller.whiteScreen = white;
        flash.SetActive(false);
    }

    /// <summary>
    /// The pieces and the root's audio components are made before the LogoMusicBox, because its
    /// initialiser looks up their Image and AudioSource; adding those later would leave its fields
    /// without them.
    /// </summary>
    private static LogoMusicBox Logo(World world, Entity canvas)
    {
        var clips = world.Clips;
        var root = UiBuilder.Rect(world, canvas, "Logo", Top, new Vector2(0, 40), new Vector2(760, 320), new Vector2(0.5f, 0));
        Button Piece(string name, Vector2 at, Vector2 size, Action<Painter, Rect> look)
        {
            var e = UiBuilder.Rect(world, root, name, Top, at, size, new Vector2(0.5f, 0.5f));
            e.AddComponent<Image>().CustomDraw = look;
            e.AddComponent<AudioSource>();
            e.AddComponent<AudioSourceSFX>();
            var button = e.AddComponent<Button>();
            button.PressedTint = new Color(1.15f, 1.15f, 1.15f);
            return button;
        }
        // Ribbon and badge read the unscaled clock each time they are drawn, so their look can go
        // on changing when the time scale is zero; the three pieces between them pass a fixed
        // index, 0 to 2.
        var ribbon = Piece("Japanese", new Vector2(0, 250), new Vector2(520, 96), (p, r) => LogoArt.RibbonPiece(p, r, (float)world.Time.UnscaledTime));
        var one = Piece("LogoPieceOne", new Vector2(-215, 130), new Vector2(220, 190), (p, r) => LogoArt.Piece(p, r, 0));
        var two = Piece("LogoPieceTwo", new Vector2(0, 130), new Vector2(220, 190), (p, r) => LogoArt.Piece(p, r, 1));
        var three = Piece("LogoPieceThree", new Vector2(215, 130), new Vector2(220, 190), (p, r) => LogoArt.Piece(p, r, 2));
        var badge = Piece("LogoBadge", new Vector2(385, 45), new Vector2(120, 120), (p, r) => LogoArt.Badge(p, r, (float)world.Time.UnscaledTime));
        root.AddComponent<AudioSource>();
        root.AddComponent<AudioSourceSFX>();
        // BuildUpSounds is read at indexes 0 to 3, so it needs at least four names, in the order
        // piece one, two, three, badge.
        return root.AddComponent(new LogoMusicBox
        {
            logoPieceOne = one,
            logoPieceTwo = two,
            logoPieceThree = three,
            japanese = ribbon,
            logoBadge = badge,
            japaneseImage = ribbon.GetComponent<Image>(),
            logoBadgeImage = badge.GetComponent<Image>(),
            refereeSounds = [.. SoundNames.RefereeSounds.Select(clips.Get)],
            brisquelSounds = [.. SoundNames.BrisquelSounds.Select(clips.Get)],
            animationOneAudioClip = clips.Get(SoundNames.BuildUpSounds[0]),
            animationTwoAudioClip = clips.Get(SoundNames.BuildUpSounds[1]),
            animationThreeAudioClip = clips.Get(SoundNames.BuildUpSounds[2]),
            animationBadgeAudioClip = clips.Get(SoundNames.BuildUpSounds[3]),
            audioSource = root.GetComponent<AudioSource>(),
            notesParticles = EffectTemplates.Notes,
        });
    }
}
