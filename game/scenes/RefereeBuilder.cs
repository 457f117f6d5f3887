using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the referee: his figure and body, the countdown bubble, the banner and the backup.</summary>
public static class RefereeBuilder
{
    /// <summary>The countdown bubble's order on the arena layer, over the referee's figure.</summary>
    public const int BubbleOrder = 2;
    /// <summary>How high over the referee's feet the countdown bubbles start, where the view has room for their rise.</summary>
    public const float BubbleHeight = 3.3f;

    /// <summary>Clip lengths per state: the counting and waiting states loop, the signals play once and hold.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        for (var s = 0; s <= 6; s++)
        {
            var loop = s is 0 or 1 or 3;
            c.State(s, new AnimationClip($"referee{s}", loop ? 1.5f : 1f, loop));
        }
        return c;
    }

    public static Referee Build(World world, Vector2 spot)
    {
        var root = world.Instantiate(new Template("Referee", e => BuildReferee(e, spot)));
        return root.GetComponent<Referee>()!;
    }

    private static void BuildReferee(Entity root, Vector2 spot)
    {
        var world = root.World;
        root.Transform.Position = spot;
        root.Layer = GameLayers.Fighters;
        var body = root.AddComponent<Body2D>();
        body.FreezeRotation = true;
        body.Material = new PhysicsMaterial2D(0.6f, 0.1f);
        var feet = root.AddComponent<BoxCollider2D>();
        feet.Size = new Vector2(0.9f, 0.3f);
        feet.Offset = new Vector2(0, 0.15f);
        feet.CollisionMask = PhysicsWorld.LayerBit(GameLayers.Stage);
        root.AddComponent<AudioSource>();

        var figure = world.CreateEntity("Figure", root.Transform);
        figure.AddComponent<Animator>().Controller = Controller();
        var look = figure.AddComponent<RefereeRenderer>();
        look.SortingLayer = SpritesSortingLayers.Arena;

        var bubble = world.CreateEntity("DialogBubble", root.Transform);
        bubble.Transform.LocalPosition = new Vector2(0, BubbleHeight);
        var bubbleLook = bubble.AddComponent<CountdownBubbleRenderer>();
        bubbleLook.SortingLayer = SpritesSortingLayers.Arena;
        bubbleLook.OrderInLayer = BubbleOrder;
        var number = world.CreateEntity("Text", bubble.Transform);
        var numberText = number.AddComponent<TextRenderer>();
        numberText.Size = 0.62f;
        numberText.Color = Color.Hex("#1f1a2e");
        bubble.SetActive(false);

        var tutorial = world.CreateEntity("Tutorial", root.Transform);
        tutorial.Transform.LocalPosition = new Vector2(0, 4f);
        var tutorialText = world.CreateEntity("Text", tutorial.Transform).AddComponent<TextRenderer>();
        tutorialText.Size = 0.4f;
        tutorial.SetActive(false);

        var backup = world.CreateEntity("Backup", root.Transform);
        backup.Transform.LocalPosition = new Vector2(-1.1f, 0.35f);
        backup.Transform.LocalScale = new Vector2(0.72f, 0.72f);
        backup.AddComponent<Animator>().Controller = Controller();
        var backupLook = backup.AddComponent<RefereeRenderer>();
        backupLook.SortingLayer = SpritesSortingLayers.Arena;
        backupLook.OrderInLayer = -1;
        backupLook.Tint = new Color(1, 1, 1, 0);

        var referee = root.AddComponent<Referee>();
        referee.figure = figure;
        referee.dialogBubble = bubble;
        referee.backup = backup;
        referee.tutorialText = tutorialText;
        referee.dust = EffectTemplates.Dust;
        referee.dustHit = EffectTemplates.DustHit;
        referee.timeStep = world.Clips.Get("sfx/timeStep");
        referee.handoSFX = world.Clips.Get("sfx/handoSFX");
        referee.resultSFX = world.Clips.Get("sfx/resultSFX");

        // the banner hangs over the middle of the stage, not from the referee, so it stays when he flies off
        var banner = world.CreateEntity("Announcement");
        banner.Transform.Position = new Vector2(0, 1.6f);
        var ribbon = banner.AddComponent<BannerRenderer>();
        ribbon.SortingLayer = SpritesSortingLayers.Foreground;
        ribbon.OrderInLayer = 10;
        var words = world.CreateEntity("Text", banner.Transform);
        words.Transform.LocalPosition = new Vector2(0, -0.11f);
        var wordsText = words.AddComponent<TextRenderer>();
        ribbon.words = wordsText;
        banner.SetActive(false);
        referee.announcement = banner;
        referee.announcementText = wordsText;
    }
}
