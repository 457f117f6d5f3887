/*
 * Runs duels in several window shapes, with the controls on either side, and compares rectangles
 * to see that nothing is cut off or covered. Windows supplies the cases and Rig applies them
 * before a duel starts; each theory then runs the match to the moment it needs. Things that live
 * in the world are converted to screen pixels through the camera, while interface parts report
 * their own ScreenRect, so both can be compared. AssertClear does the overlap checks and uses
 * Shown to pass over parts that are faded or empty.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Single;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Duel;

/// <summary>The duel screen reads in every window shape: what each part must keep clear of, stated without pixels.</summary>
public class DuelLayoutTests
{
    /// <summary>How far a fighter's drawing reaches up from its feet.</summary>
    private const float FighterHeight = 2.75f;

    /// <summary>
    /// Five window sizes, from 4:3 to very wide, times two control sides give ten cases.
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1024, 768), (1280, 800), (1280, 720), (2560, 1080), (3840, 1080) })
            foreach (var side in new[] { 0, 1 })
                data.Add(w, h, side);
        return data;
    }

    /// <summary>
    /// Size, side and language are set before the caller starts a duel, so the screen is built with
    /// them. A null language leaves the preference alone. The caller owns the rig and must dispose
    /// it.
    /// </summary>
    private static GameRig Rig(int width, int height, int side, string? language = null)
    {
        var rig = new GameRig();
        rig.World.ScreenSize = new Vector2(width, height);
        rig.World.Settings.SetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, side);
        if (language != null) PlayersPreferencesController.SetCurrentLanguage(language);
        return rig;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheStacksSitUnderTheirFightersAndTheBubblesStayInTheView(int width, int height, int side)
    {
        using var rig = Rig(width, height, side);
        rig.Start("TestDuel.Auto");
        rig.Host.Step();
        var screen = rig.World.FindObjectOfType<DuelScreen>()!;
        var camera = screen.camera!;
        var bubblesSeen = 0;
        // the whole first countdown, at rest
        for (var frame = 0; frame < 150; frame++)
        {
            rig.Host.Step();
            // Size is half the height of the view in world units, so the centre plus Size is the
            // top edge.
            var top = camera.Transform.Position.Y + camera.Size;
            foreach (var bubble in rig.World.FindObjectsOfType<CountdownBubble>())
            {
                bubblesSeen++;
                // Allows slightly more than the half size: a bubble of size 1 is taken to reach
                // 0.55 above its centre.
                var reach = bubble.Transform.Position.Y + ((CountdownBubbleRenderer)bubble.Sprite).Size * 0.55f;
                Assert.True(reach <= top, $"frame {frame}: a bubble reaches {reach:0.00}, the view's top is {top:0.00}");
            }
        }
        // Without this check the loop would also pass if no bubble had ever appeared.
        Assert.True(bubblesSeen > 0, "the countdown floated its bubbles");
        foreach (var (stack, fighter) in new[] { (screen.PlayerStack!, screen.Player!), (screen.OpponentStack!, screen.Opponent!) })
        {
            var rect = RectTransform.Of(stack.Entity).ScreenRect;
            var feet = camera.WorldToScreenPoint(fighter.Transform.Position, rig.World.ScreenSize);
            // A window 720 high with a camera Size of 3 would give 720 / 6 = 120 pixels per world
            // unit.
            var pixelsPerUnit = height / (2 * camera.Size);
            Assert.True(MathF.Abs(rect.Center.X - feet.X) < 2, $"{stack.Name} centred at {rect.Center.X}, its fighter at {feet.X}");
            // Screen y grows downward, so a positive difference means below the feet. At 120
            // pixels per unit the stack's top edge must lie 6 to 72 pixels under them.
            Assert.InRange(rect.Y - feet.Y, 0.05f * pixelsPerUnit, 0.6f * pixelsPerUnit);
            Assert.True(rect.Y + rect.Height <= height, $"{stack.Name} ends at {rect.Y + rect.Height}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void NothingOfTheHudOrTheTutorialCoversTheFightersOrTheBanner(int width, int height, int side)
    {
        using var rig = Rig(width, height, side);
        var player = ClassicPlayer.StartAt(rig, 5, []);
        player.Session.currentCombo = 4;
        var match = player.Match;
        var banner = match.referee!.announcement!;
        var ribbon = banner.GetComponent<BannerRenderer>()!;
        Assert.True(rig.Host.RunUntil(() => banner.ActiveSelf, 5), "the triple floor is announced");
        // the score steps aside as the banner comes
        rig.Host.RunFor(0.25f);
        var camera = rig.World.MainCamera!;
        var screenSize = rig.World.ScreenSize;
        // World y grows upward and screen y downward, so the lower world corner becomes the larger
        // screen y. Taking the minimum and absolute difference per axis keeps the width and height
        // positive.
        Rect OnScreen(Vector2 min, Vector2 max)
        {
            var (a, b) = (camera.WorldToScreenPoint(min, screenSize), camera.WorldToScreenPoint(max, screenSize));
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
        // The tails stick out past both ends of the ribbon by a fraction of its width: a TailReach
        // of 0.1 would make the half width 0.6 of the ribbon instead of 0.5.
        var bannerHalf = ribbon.Size * new Vector2(0.5f + BannerRenderer.TailReach, 0.5f);
        var bannerRect = OnScreen(banner.Transform.Position - bannerHalf, banner.Transform.Position + bannerHalf);
        Assert.True(bannerRect.Y >= 0 && bannerRect.X >= 0 && bannerRect.Right <= width, $"the banner {bannerRect} is cut");
        var rivalBubble = match.cpuController!.preAttackDisplayer!;
        var bubbleRect = OnScreen(rivalBubble.Transform.Position - new Vector2(0.55f), rivalBubble.Transform.Position + new Vector2(0.55f));
        Assert.False(bannerRect.Overlaps(bubbleRect), $"the banner {bannerRect} covers the rival's bubble {bubbleRect}");
        AssertClear(rig, bannerRect, "the banner");

        // the tutorial panel, then the countdown's HUD
        Assert.True(rig.Host.RunUntil(() => match.AcceptsChoice && !banner.ActiveSelf, 5), "the tutorial floor offers a choice");
        rig.Host.RunFor(1f);
        foreach (var fighter in new[] { match.playerController!, match.cpuController! })
        {
            var feet = fighter.Transform.Position;
            // FighterReach counts from the middle of the stage, so taking off the fighter's own x
            // leaves the reach to either side of its feet.
            var reach = DuelScreen.FighterReach - StageLayout.FighterX;
            var body = OnScreen(feet - new Vector2(reach, 0), feet + new Vector2(reach, FighterHeight));
            Assert.True(body.X >= 0 && body.Right <= width && body.Y >= 0, $"{fighter.Name} {body} is cut");
            AssertClear(rig, body, fighter.Name);
        }
    }

    /// <summary>No shown HUD part, attack button or tutorial plate overlaps <paramref name="area"/>.</summary>
    private static void AssertClear(GameRig rig, Rect area, string what)
    {
        var canvas = rig.World.FindObjectOfType<DuelScreen>()!.canvas!.Entity;
        // These names must match entities under the canvas: a renamed part is found as null and
        // makes the filter below throw, so it cannot drop out of the check unnoticed.
        var parts = new[] { "Lives", "RoundFloors", "Combo", "Level", "Coins", "Score", "PauseButton" }.Select(n => canvas.Find(n)!).ToList();
        parts.AddRange(rig.World.FindObjectsOfType<AttackButton>().Select(b => b.Entity));
        parts.AddRange(rig.World.FindObjectsOfType<Tutorial>().Select(t => t.Entity.Find("TextCanvas/Plate")!));
        // Inactive parts are dropped before Shown is asked. A score that has faded to an alpha of
        // 0.05 or less may therefore lie under the banner.
        foreach (var part in parts.Where(p => p.ActiveInHierarchy && Shown(p)))
        {
            var rect = RectTransform.Of(part).ScreenRect;
            Assert.False(rect.Overlaps(area), $"{part.Name} {rect} covers {what} {area}");
        }
    }

    /// <summary>Drawn with some colour: a faded display or an empty plate does not count.</summary>
    private static bool Shown(Entity part) => part.Name switch
    {
        "Plate" => part.Find("LongText") is { ActiveSelf: true } text && text.GetComponent<Text>()!.Color.A > 0.05f,
        "Score" or "RoundFloors" => part.Find("Value")!.GetComponent<Text>()!.Color.A > 0.05f,
        _ => true,
    };
}
