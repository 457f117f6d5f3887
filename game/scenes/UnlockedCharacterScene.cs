/*
 * Builds the unlock screen's entities and hands them to an UnlockedCharacterController, which
 * comes last because its initializer needs the pool, the displayer and the labels made before it.
 * Stage, spotlight and displayer stand in the world, while banner and card hang from the canvas
 * that the scaffold returns. The three labels start empty and the displayer bare, so this code
 * only prepares places for the fighter and its texts.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the unlock screen: the stage, a spotlight on its centre where the new fighter stands, and the announcement over it.</summary>
public static class UnlockedCharacterScene
{
    private static readonly Vector2 Spot = new(0, StageLayout.FeetY);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var canvas = ScreenScaffold.Begin(scene, out _).Entity;
        ScreenScaffold.Stage(scene);
        var pool = scene.CreateEntity(nameof(CharacterPool)).AddComponent<CharacterPool>();
        FighterRoster.Fill(pool);

        var light = scene.CreateEntity("Spotlight");
        light.Transform.Position = Spot;
        var look = light.AddComponent<LookRenderer>();
        look.SortingLayer = SpritesSortingLayers.Arena;
        // The sine makes the glow pulse: alpha swings between 0.22 and 0.38 around 0.3, one full
        // cycle each time t grows by about 2.1 (2π / 3).
        look.Look = (p, t) => EffectArt.LightGlow(p, new Vector2(0, 2.2f), 2.6f, Color.Hex("#fff3b0").WithAlpha(0.3f + 0.08f * MathF.Sin(t * 3)));
        var displayer = scene.CreateEntity("CharacterDisplayer");
        displayer.Transform.Position = Spot;

        var banner = UiBuilder.Rect(world, canvas, "Banner", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(760, 110), new Vector2(0.5f, 0.5f));
        banner.AddComponent<Image>().CustomDraw = (p, r) => LogoArt.RibbonBand(p, r);
        var title = UiBuilder.Label(world, banner, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -6), 640, "", 50, bold: true, role: FontRoles.Title);
        title.BestFit = true;
        var card = ScreenWidgets.Panel(canvas, "Card", new Vector2(0.5f, 0), new Vector2(0, 218), new Vector2(520, 112));
        var name = UiBuilder.Label(world, card, "Name", new Vector2(0.5f, 0.5f), new Vector2(0, -18), 480, "", 44, bold: true, color: UiPalette.Sun,
            role: FontManager.GetLatinTitleFont());
        var joined = UiBuilder.Label(world, card, "Joined", new Vector2(0.5f, 0.5f), new Vector2(0, 30), 480, "", 26);

        // The stored index is clamped to the roster, so with 5 listed fighters -1 gives the first
        // and 9 the last. The roster must not be empty, since Math.Clamp throws when its upper
        // bound is -1.
        scene.CreateEntity(nameof(UnlockedCharacterController)).AddComponent(new UnlockedCharacterController
        {
            currentMusic = Music.Menu,
            characterPool = pool,
            characterDisplayer = displayer,
            characterName = name,
            unlockedCharacterLabel = title,
            joinedLabel = joined,
            showcaseCharacter = FighterRoster.Listed[Math.Clamp(GameController.Load().characterIndex, 0, FighterRoster.Listed.Count - 1)].identifier,
        });
    }
}
