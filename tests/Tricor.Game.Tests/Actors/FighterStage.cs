using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

/// <summary>A headless world with a camera and a floor at y = 0, where fighters are built from their templates.</summary>
internal sealed class FighterStage
{
    public FighterStage(int controlPosition = 0)
    {
        Host.World.Settings.SetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, controlPosition);
        Host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var floor = Host.World.CreateEntity("Floor");
        floor.Layer = GameLayers.Stage;
        floor.Transform.LocalPosition = new Vector2(0, -0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;

    /// <summary>A fighter of the roster, or one built from the given configuration, standing at x on the floor.</summary>
    public CharacterInGameController Spawn(CharacterConfiguration configuration, float x = -2f, float height = 0f)
    {
        var entity = configuration.Instantiate(World)!;
        entity.Transform.Position = new Vector2(x, height);
        Host.Step();
        return entity.GetComponent<CharacterInGameController>()!;
    }

    /// <summary>A fighter like boylee under another key, without a call of its own for the wand and, if asked, without a wand hand.</summary>
    public static CharacterConfiguration WandlessFighter(bool wandHand = true)
    {
        var configuration = new CharacterConfiguration
        {
            identifier = "wandless",
            inGame = FighterAnimations.Standard,
            rock = "voice/wandless/rock",
            paper = "voice/wandless/paper",
            scissors = "voice/wandless/scissors",
            win = ["voice/wandless/win1"],
            lose = ["voice/wandless/lose1"],
        };
        var template = FighterBuilder.For(configuration, FighterLooks.BoyLee, NPC.Identifiers.None);
        configuration.template = wandHand ? template : new Template("wandless", root =>
        {
            template.Build(root);
            root.GetComponent<CharacterInGameController>()!.magicWandSpriteRenderer = null;
        });
        return configuration;
    }

    /// <summary>The clips played on the fighter's sources, in order.</summary>
    public List<string> Voices(CharacterInGameController fighter) =>
        Host.Recorder.On(fighter.Entity.Name).Where(e => e.IsPlay).Select(e => e.ClipName).ToList();

    /// <summary>The floating copy of the fighter's attack icon, if one is out.</summary>
    public static Entity? FloatingIcon(CharacterInGameController fighter) =>
        fighter.Entity.Transform.Children.Select(t => t.Entity).FirstOrDefault(e => e.Name == "Attack" && e.ActiveSelf);
}
