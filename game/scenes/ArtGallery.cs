/*
 * Registers and builds developer scenes that show the game's drawn art without running the game.
 * RegisterAll ties scene names to build methods; each of those sets up a camera and then calls
 * Look, which makes an entity whose renderer holds a delegate taking a painter and a time. Nearly
 * everything shown is computed from that time alone, so the same moment gives the same picture,
 * which suits screenshots. Grid and CellCentre lay out the fighter sheets, and FitScale keeps tall
 * figures inside their cells. The stage variant derives sky, crowd, referee, fighters and effects
 * from one shared set of duel times, so these stay in step without passing messages.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Developer scenes that lay the art out for screenshots: "ArtGallery" (every fighter standing),
/// "ArtGallery.Attack" (every fighter attacking, the next hand shape every 1.5 s: frames 45, 135, 225, 315), "ArtGallery.WinLose" (cheering
/// for 2.5 s, then knocked out), "ArtGallery.States" (one fighter in all twelve states, the fighter chosen
/// by <see cref="StatesFighter"/>, or named as in "ArtGallery.States.quenova"), "ArtGallery.Icons" (icons, hands and bubbles), "ArtGallery.Referee"
/// (the referee's seven states and being blown away), "ArtGallery.Crowd" (spectators and drevo in every
/// pose), "ArtGallery.Super.brisquel" and the like (a super's show frozen at twelve moments: the four
/// special fighters' own and, on boylee, the common one) and "ArtGallery.Stage"
/// (the full arena playing a duel on a 7 s loop: countdown, charge, clash at 3.5 s, result from 4.7 s),
/// also once per sky as "ArtGallery.Stage.dawn" and so on; "ArtGallery.Empty" is the bare camera to
/// measure against.
/// </summary>
public static class ArtGallery
{
    private const int Columns = 6;
    private const float CellWidth = 2.85f;
    private const float CellHeight = 3.25f;
    private const float FigureScale = 0.9f;
    private const float SwitchToLose = 2.5f;
    private const float AttackRound = 1.5f;

    /// <summary>
    /// BuildAttack steps through these with a modulo, so the order here is the order of the
    /// strikes, and a fifth shape would need a fifth round to be seen on every fighter.
    /// </summary>
    private static readonly HandShape[] Shapes = [HandShape.Rock, HandShape.Paper, HandShape.Scissors, HandShape.MagicWand];

    /// <summary>The fighter "ArtGallery.States" shows.</summary>
    public static string StatesFighter { get; set; } = Characters.BOYLEE;

    /// <summary>
    /// Holds only the scenes with fixed names; RegisterAll adds those that depend on a sky, a
    /// fighter or a super.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Scene>> Variants = new Dictionary<string, Action<Scene>>
    {
        ["ArtGallery"] = Build,
        ["ArtGallery.Attack"] = BuildAttack,
        ["ArtGallery.WinLose"] = BuildWinLose,
        ["ArtGallery.States"] = BuildStates,
        ["ArtGallery.Icons"] = BuildIcons,
        ["ArtGallery.Referee"] = BuildReferee,
        ["ArtGallery.Crowd"] = BuildCrowd,
        ["ArtGallery.Stage"] = scene => BuildStage(scene, null),
        // the same camera with nothing to draw: the baseline frame the stage's cost is measured against
        ["ArtGallery.Empty"] = scene => Camera(scene),
    };

    public static void RegisterAll(World world)
    {
        // Registering stores a delegate and builds nothing yet. Each foreach pass has its own
        // variables, so the lambdas below keep their own sky, look or moments.
        foreach (var (name, build) in Variants) world.Scenes.Register(name, build);
        foreach (var sky in SkyPalette.All) world.Scenes.Register($"ArtGallery.Stage.{sky.Name}", scene => BuildStage(scene, sky));
        foreach (var look in FighterLooks.All) world.Scenes.Register($"ArtGallery.States.{look.Id}", scene => BuildStates(scene, look));
        foreach (var (id, moments) in SuperMoments) world.Scenes.Register($"ArtGallery.Super.{id}", scene => BuildSuper(scene, FighterLooks.For(id), moments));
    }

    /// <summary>Moments of each kind of super's show (the common one on the first fighter), in the order the show plays them.</summary>
    private static readonly (string Id, (InGameStates State, float Time)[] Moments)[] SuperMoments =
    [
        (Characters.BOYLEE, [(InGameStates.Charge, 0.1f), (InGameStates.Charge, 0.4f), (InGameStates.Charge, 0.7f), (InGameStates.Charge, 1.6f), (InGameStates.Charge, 2.5f), (InGameStates.Attack, 0.04f),
            (InGameStates.Attack, 0.12f), (InGameStates.Attack, 0.25f), (InGameStates.Wait, 0.06f), (InGameStates.Wait, 0.16f), (InGameStates.Wait, 0.4f), (InGameStates.Wait, 1.2f)]),
        (Characters.BRISQUEL, [(InGameStates.Super, 0.15f), (InGameStates.Super, 0.45f), (InGameStates.Super, 1.5f), (InGameStates.Super, 2.6f), (InGameStates.Super, 3.0f), (InGameStates.Super, 3.35f),
            (InGameStates.Super, 3.45f), (InGameStates.Super, 4f), (InGameStates.SuperComplete, 0.1f), (InGameStates.SuperComplete, 0.25f), (InGameStates.SuperComplete, 0.5f), (InGameStates.SuperComplete, 1.2f)]),
        (Characters.QUENOVA, [(InGameStates.Super, 0.1f), (InGameStates.Super, 0.25f), (InGameStates.Super, 0.48f), (InGameStates.Super, 0.53f), (InGameStates.Super, 0.57f), (InGameStates.Super, 0.62f),
            (InGameStates.Super, 0.8f), (InGameStates.Super, 1.0f), (InGameStates.Super, 1.15f), (InGameStates.Super, 1.35f), (InGameStates.Super, 1.6f), (InGameStates.Super, 2.5f)]),
        (Characters.TIBBERMOST, [(InGameStates.Super, 0f), (InGameStates.Super, 0.05f), (InGameStates.Super, 0.12f), (InGameStates.Super, 0.2f), (InGameStates.Super, 0.4f), (InGameStates.SuperLoop, 0f),
            (InGameStates.SuperComplete, 0.02f), (InGameStates.SuperComplete, 0.08f), (InGameStates.SuperComplete, 0.16f), (InGameStates.SuperComplete, 0.26f), (InGameStates.SuperComplete, 0.45f), (InGameStates.SuperComplete, 1f)]),
        (Characters.LUMBRINO, [(InGameStates.Super, 0.1f), (InGameStates.Super, 0.4f), (InGameStates.Super, 1.2f), (InGameStates.Super, 1.35f), (InGameStates.Super, 1.6f), (InGameStates.Super, 3f),
            (InGameStates.SuperComplete, 0.04f), (InGameStates.SuperComplete, 0.11f), (InGameStates.SuperComplete, 0.18f), (InGameStates.SuperComplete, 0.4f), (InGameStates.SuperComplete, 0.75f), (InGameStates.SuperComplete, 1.2f)]),
    ];

    /// <summary>One fighter's super show frozen at twelve moments, labelled with the state and the time in it.</summary>
    private static void BuildSuper(Scene scene, FighterLook look, (InGameStates State, float Time)[] moments)
    {
        Camera(scene);
        // Each list in SuperMoments has twelve moments, which CellCentre lays out as two rows of
        // six. The delegate ignores the time it is given and draws the stored one, which is what
        // freezes the picture.
        for (var i = 0; i < moments.Length; i++)
        {
            var (state, time) = moments[i];
            var label = $"{state} {time:0.00}s";
            Look(scene, label, CellCentre(i, moments.Length) - new Vector2(0, 1.2f), (p, _) =>
            {
                // The scaling covers only the figure; the label is drawn after it ends, so the
                // text has the same size under every fighter.
                using (Ink.Scaled(p, Vector2.Zero, FitScale(look, 0.85f))) FighterArt.Draw(p, look, new FighterFrame(state, time, InSuper: true));
                p.DrawText(label, new Vector2(0, -0.3f), 0.26f, Color.White, TextAlign.Center);
            });
        }
    }

    public static void Build(Scene scene) =>
        Grid(scene, (p, look, i, t) => FighterArt.Draw(p, look, new FighterFrame(InGameStates.Stand, t)));

    /// <summary>Every 1.5 s each fighter strikes again with the next hand shape, so four screenshots show them all.</summary>
    public static void BuildAttack(Scene scene) =>
        Grid(scene, (p, look, i, t) =>
        {
            // At t = 3.2 the round is 2 and the strike is 0.2 s old; fighter 1 then shows
            // Shapes[(1 + 2) % 4], the magic wand. Adding the fighter's index makes neighbours
            // show different shapes in the same round.
            var round = (int)(t / AttackRound);
            // Held at 0.6 s, so the finished strike stands still for the last 0.9 s of each round.
            // At 60 frames a second, frame 135 is 2.25 s, or 0.75 s into round 1, and falls in
            // that still part.
            var stateTime = Math.Min(t - round * AttackRound, 0.6f);
            var shape = Shapes[(i + round) % Shapes.Length];
            // The hand stays empty until the pose reaches the moment at which it opens, so the
            // shape does not show during the wind-up.
            var shown = stateTime >= FighterPoses.AttackHandTime ? shape : HandShape.None;
            FighterArt.Draw(p, look, new FighterFrame(InGameStates.Attack, stateTime, shown));
        });

    public static void BuildWinLose(Scene scene) =>
        Grid(scene, (p, look, i, t) =>
        {
            // Win plays up to 1 s, WinLoop up to 2.5 s, Lose up to 3.3 s and LoseLoop from then
            // on, without starting over. The state time below uses the same limits and restarts at
            // each: t = 3 is Lose at 0.5, t = 4 is LoseLoop at 0.7. Change both expressions
            // together.
            var state = t < SwitchToLose
                ? t < 1f ? InGameStates.Win : InGameStates.WinLoop
                : t - SwitchToLose < 0.8f ? InGameStates.Lose : InGameStates.LoseLoop;
            var stateTime = t < SwitchToLose ? (t < 1f ? t : t - 1f) : (t - SwitchToLose < 0.8f ? t - SwitchToLose : t - SwitchToLose - 0.8f);
            // the sheet follows a knock-back so the figure stays in its cell instead of sliding into the next one
            var pose = FighterPoses.For(state, stateTime, HandShape.None);
            // The signature is applied before OffsetX is read, so any change it makes to the
            // offset is counted in the shift below.
            SignaturePoses.Apply(ref pose, look.Signature, state, stateTime);
            var facingLeft = i % 2 == 1;
            // Moves the painter against the pose's own offset; a figure facing left is mirrored,
            // so its shift has the opposite sign. Grid has already scaled the painter, so the
            // shift shrinks along with the figure.
            p.Push(new Vector2(facingLeft ? pose.OffsetX : -pose.OffsetX, 0));
            FighterArt.Draw(p, look, new FighterFrame(state, stateTime, FacingLeft: facingLeft));
            p.Pop();
        });

    /// <summary>
    /// StatesFighter is read when the scene is built, so set it before loading the scene; a later
    /// change does not affect the figures already made.
    /// </summary>
    public static void BuildStates(Scene scene) => BuildStates(scene, FighterLooks.For(StatesFighter));

    private static void BuildStates(Scene scene, FighterLook look)
    {
        Camera(scene);
        // Casts 0 to 11 straight to the enum, so the states must keep those values. A state
        // numbered 12 or more would not appear until this count and the one given to CellCentre
        // grow.
        for (var s = 0; s < 12; s++)
        {
            var state = (InGameStates)s;
            var at = CellCentre(s, 12) - new Vector2(0, 1.2f);
            var hand = state is InGameStates.Attack or InGameStates.Wait ? HandShape.Paper : HandShape.None;
            Look(scene, $"State {state}", at, (p, t) =>
            {
                var len = FighterPoses.ClipLength(state);
                // Looping states get the running time. The others restart 0.6 s after their clip
                // ends, leaving the end pose visible for a while: with a clip of 0.8 s, t = 2
                // gives 2 % 1.4 = 0.6.
                var stateTime = FighterPoses.Loops(state) ? t : t % (len + 0.6f);
                using (Ink.Scaled(p, Vector2.Zero, FitScale(look, 1f))) FighterArt.Draw(p, look, new FighterFrame(state, stateTime, hand));
                p.DrawText(state.ToString(), new Vector2(0, -0.3f), 0.28f, Color.White, TextAlign.Center);
            });
        }
    }

    public static void BuildReferee(Scene scene)
    {
        Camera(scene);
        string[] names = ["counting", "charging", "shout", "waiting", "points left", "points right", "draw", "blown away"];
        // The index is also the state number given to RefereeArt, so the names must stay in the
        // order of its states; only the last, 7, is a special case.
        for (var s = 0; s < names.Length; s++)
        {
            // The lambda needs its own copy: a for loop has a single s, which would be 8 for all
            // of them by the time they draw.
            var state = s;
            // Four to a row, 4 units apart: s = 5 gives x = (1 - 1.5) * 4 = -2 in the lower row.
            var at = new Vector2((s % 4 - 1.5f) * 4f, s < 4 ? 0.9f : -4.1f);
            Look(scene, $"Referee {names[s]}", at, (p, t) =>
            {
                // Being blown away is not a state of its own but the counting pose with a blown
                // time, repeated every 1.5 s. In the other branch the count goes 3, 2, 1 and
                // starts again every 3 s.
                if (state == 7) RefereeArt.Draw(p, RefereeArt.Counting, t, blownTime: t % 1.5f);
                else RefereeArt.Draw(p, state, state is RefereeArt.Counting or RefereeArt.Waiting or RefereeArt.Tie ? t : t % 1.5f, count: 3 - (int)(t % 3f));
                p.DrawText(names[state], new Vector2(0, -0.3f), 0.28f, Color.White, TextAlign.Center);
            });
        }
        Look(scene, "Countdown", new Vector2(-7.2f, 3.6f), (p, t) => BubbleArt.Countdown(p, Vector2.Zero, 0.9f, "2", Color.White));
        Look(scene, "Banner", new Vector2(6.2f, 3.9f), (p, t) => BubbleArt.Banner(p, Vector2.Zero, 3.6f, 0.8f, "TRUST", t));
    }

    public static void BuildCrowd(Scene scene)
    {
        Camera(scene);
        var poses = Enum.GetValues<CrowdPose>();
        // One row per pose, taken from the enum, so a new pose gets a row by itself, 2.2 units
        // below the last.
        for (var row = 0; row < poses.Length; row++)
        {
            var pose = poses[row];
            for (var i = 0; i < 9; i++)
            {
                // Each row starts three looks further on, so row 2 shows looks 6 to 14 and the
                // sheet covers more of them than nine columns alone would.
                var look = CrowdLook.ForIndex(i + row * 3);
                Look(scene, $"{pose} {i}", new Vector2(-8f + i * 1.45f, 3.1f - row * 2.2f), (p, t) => CrowdArt.Draw(p, look, pose, t));
            }
            Look(scene, $"Drevo {pose}", new Vector2(5.6f, 3.0f - row * 2.2f), (p, t) => DrevoArt.Draw(p, pose, t, 1.4f));
        }
        var support = Enum.GetValues<SupportStates>();
        for (var i = 0; i < support.Length; i++)
        {
            var state = support[i];
            Look(scene, $"Drevo {state}", new Vector2(7.4f, 3.3f - i * 1.45f), (p, t) => DrevoArt.DrawSupport(p, state, t % 1f, 1.1f));
        }
    }

    public static void BuildIcons(Scene scene)
    {
        Camera(scene, Color.Hex("#3a3f5c"));
        var icons = Enum.GetValues<ArtIcon>();
        ReadOnlySpan<float> sizes = [0.34f, 0.68f, 1.4f];
        for (var row = 0; row < sizes.Length; row++)
        {
            // Copied to a local because a lambda cannot capture the span; reading sizes inside the
            // delegate would not compile.
            var size = sizes[row];
            var y = 3.9f - row * 1.3f - size * 0.3f;
            Look(scene, $"Icons {size}", new Vector2(0, y), (p, t) =>
            {
                // All icons of one size share a single renderer, and their positions are relative
                // to its entity: icon 3 is drawn at x = -7.2 + 3 * 2.4 = 0.
                for (var i = 0; i < icons.Length; i++) AttackIconArt.Draw(p, icons[i], new Vector2(-7.2f + i * 2.4f, 0), size, t);
            });
        }
        Look(scene, "Hands", new Vector2(0, -0.9f), (p, t) =>
        {
            var skin = FighterLooks.BoyLee.HandLook;
            ReadOnlySpan<HandShape> hands = [HandShape.None, HandShape.Rock, HandShape.Paper, HandShape.Scissors, HandShape.MagicWand, HandShape.Point];
            for (var i = 0; i < hands.Length; i++)
                using (Ink.Scaled(p, new Vector2(-7.6f + i * 1.5f, 0), 0.8f)) HandArt.Draw(p, hands[i], skin, t);
            using (Ink.Scaled(p, new Vector2(1.6f, 0), 0.8f)) HandArt.Draw(p, HandShape.Paper, FighterLooks.Tibbermost.HandLook, t);
            using (Ink.Scaled(p, new Vector2(3.1f, 0), 0.8f)) HandArt.Draw(p, HandShape.Rock, FighterLooks.Lumbrino.HandLook, t);
            EffectArt.WoolTuft(p, new Vector2(5.2f, -0.3f), 0.8f, t);
            EffectArt.UfoSpark(p, new Vector2(7.2f, 0.1f), 0.7f, 0.2f, 10 * MathF.Sin(t * 3));
        });
        Look(scene, "Bubbles", new Vector2(0, -3.3f), (p, t) =>
        {
            BubbleArt.Attack(p, ArtIcon.Scissors, new Vector2(-7.3f, 0.3f), 1.2f, mirrored: false, t);
            BubbleArt.Attack(p, ArtIcon.Paper, new Vector2(-5.6f, 0.3f), 1.2f, mirrored: true, t);
            BubbleArt.Illuminati(p, new Vector2(-3.8f, 0.3f), 1.2f, mirrored: false, t);
            // The modulo refills the bar every 2.5 s. The spark and dust below repeat in the same
            // way at their own rates, so every phase can be caught by waiting.
            BubbleArt.FillBar(p, new Vector2(-3.8f, -0.75f), 1.2f, 0.2f, (t * 0.4f) % 1f);
            BubbleArt.SuperPower(p, ArtIcon.TimeMaster, new Vector2(-1.8f, 0.2f), 1.3f, t);
            BubbleArt.Countdown(p, new Vector2(0, 0.3f), 1.0f, "3", Color.White);
            BubbleArt.Banner(p, new Vector2(3.2f, 0.2f), 3.6f, 0.9f, "TRIPLE!", t);
            EffectArt.HitSpark(p, new Vector2(6.6f, 0.5f), 0.6f, (t * 1.5f) % 1f);
            EffectArt.DustPuff(p, new Vector2(7.8f, -0.4f), 0.35f, (t * 1.2f) % 1f);
            for (var i = 0; i < 6; i++) EffectArt.Confetti(p, new Vector2(5.6f + i * 0.3f, -0.8f), 0.16f, 0.2f, i, t * 200 + i * 40);
        });
    }

    // the stage's duel loop, in seconds
    private const float DuelLoop = 7f, ChargeAt = 3f, ClashAt = 3.5f, ResultAt = 4.7f, SkyTime = 7f;

    /// <summary>The arena with two fighters and the referee playing a duel; without a sky given, the skies take turns.</summary>
    public static void BuildStage(Scene scene, SkyPalette? fixedSky)
    {
        Camera(scene);
        // Sky time equals the duel's length, 7 s, so without a fixed sky each one lasts exactly
        // one duel. At t = 15 the index is 2, the third sky, and the modulo wraps back to the
        // first after the last.
        SkyPalette SkyAt(float t) => fixedSky ?? SkyPalette.All[(int)(t / SkyTime) % SkyPalette.All.Count];
        // The sky and both cloud layers take the running time, not the duel's, so the clouds do
        // not jump when the duel restarts. Their orders, -3 to -1, place them before the wall at
        // 0.
        Look(scene, "Sky", Vector2.Zero, (p, t) => StageArt.Sky(p, SkyAt(t), t), "ArenaBackground", -3);
        Look(scene, "Clouds back", Vector2.Zero, (p, t) => StageArt.Clouds(p, SkyAt(t), front: false, -t * 0.15f), "ArenaBackground", -2);
        Look(scene, "Clouds front", Vector2.Zero, (p, t) => StageArt.Clouds(p, SkyAt(t), front: true, -t * 0.4f), "ArenaBackground", -1);
        Look(scene, "Wall", Vector2.Zero, (p, t) => StageArt.Wall(p, SkyAt(t)), "ArenaBackground");
        for (var i = 0; i < 16; i++)
        {
            var look = CrowdLook.ForIndex(i);
            // Spacing is 1.12, with even and odd places shifted 0.2 in opposite directions so the
            // crowd does not look ruled: the first three stand at -8.2, -7.48 and -5.96.
            var x = (i - 7.5f) * 1.12f + (i % 2 == 0 ? 0.2f : -0.2f);
            Look(scene, $"Spectator {i}", new Vector2(x, StageLayout.CrowdFeetY + (i % 3) * 0.12f), (p, t) =>
            {
                // the stands in the sky's light, a step behind the fighters, as on the duel's stage
                p.Tint = SkyAt(t).Lit(CrowdShade);
                // The pose follows the duel's time, while its animation runs on the full time and
                // so carries on smoothly across a restart.
                CrowdArt.Draw(p, look, CrowdPoseAt(t % DuelLoop, look.Seed), t);
            }, "ArenaCrowd", i % 3);
        }
        // A seed of 0.5 is not above the 0.5 limit in CrowdPoseAt, so Drevo idles until the clash,
        // jumps, and hops after the result.
        Look(scene, "Drevo", new Vector2(6.9f, StageLayout.CrowdFeetY + 0.05f), (p, t) =>
            DrevoArt.Draw(p, CrowdPoseAt(t % DuelLoop, 0.5f), t, 1.6f), "ArenaCrowd", 3);
        Look(scene, "Floor", Vector2.Zero, (p, t) => StageArt.Floor(p, SkyAt(t)), "ArenaPlatform");
        Look(scene, "Referee", StageLayout.RefereeSpot, (p, t) => Referee(p, t % DuelLoop), "Arena", 0);
        Look(scene, "Left fighter", StageLayout.LeftFighter, (p, t) => Duelist(p, FighterLooks.BoyLee, t % DuelLoop, left: true), "Arena", 1);
        Look(scene, "Right fighter", StageLayout.RightFighter, (p, t) => Duelist(p, FighterLooks.GirlSan, t % DuelLoop, left: false), "Arena", 1);
        Look(scene, "Effects", Vector2.Zero, (p, t) => DuelEffects(p, t % DuelLoop), "Foreground", 0);
    }

    private static readonly Color CrowdShade = new(0.88f, 0.88f, 0.92f);

    /// <summary>
    /// The cases are tested in order. Everyone jumps from 3.6 to 4.4 s; after 4.7 s, seeds above
    /// 0.7 scatter and the rest hop. At other times the seed alone decides: 0.6 hops, 0.3 idles.
    /// </summary>
    private static CrowdPose CrowdPoseAt(float t, float seed) =>
        t > ClashAt + 0.1f && t < ClashAt + 0.9f ? CrowdPose.Jump
        : t > ResultAt ? (seed > 0.7f ? CrowdPose.Scatter : CrowdPose.Hop)
        : seed > 0.5f ? CrowdPose.Hop : CrowdPose.Idle;

    private static void Referee(Painter p, float t)
    {
        // Picks the phase and the time since it began. The tests only work while ChargeAt, ClashAt
        // and ResultAt rise in that order, and Duelist uses the same limits, so referee and
        // fighters change together.
        var (state, since) = t < ChargeAt ? (RefereeArt.Counting, t)
            : t < ClashAt ? (RefereeArt.Charging, t - ChargeAt)
            : t < ResultAt ? (RefereeArt.Shout, t - ClashAt)
            : (RefereeArt.PointLeft, t - ResultAt);
        RefereeArt.Draw(p, state, since, count: 3 - (int)t);
        if (t < ChargeAt)
        {
            // each count floats up beside the referee, alternating sides as the real bubbles do
            var step = (int)t;
            // The whole part of t is the count's number and the rest its age from 0 to 1: t = 1.4
            // is step 1, aged 0.4, which shows a 2 on the left.
            var age = t - step;
            var side = step switch { 0 => 1, 1 => -1, _ => 0 };
            var at = new Vector2(side * (1.4f + 0.4f * age), 2.4f + 1.2f * age);
            // Fades in over the first 0.3 of the count and out over the last 0.3: age 0.15 gives
            // 0.5, age 0.5 is clamped to 1, and age 0.85 gives 0.5 again.
            var alpha = Math.Clamp(Math.Min(age / 0.3f, (1f - age) / 0.3f), 0, 1);
            var old = p.Tint;
            // The tint stays on the painter after this call, so the old one is put back after the
            // bubble, just as Pop undoes Push.
            p.Tint = old with { A = alpha };
            p.Push(at, -side * 30 * 0.5f);
            BubbleArt.Countdown(p, Vector2.Zero, 0.9f, (3 - step).ToString(), step == 2 ? Color.Hex("#ffd23f") : Color.White);
            p.Pop();
            p.Tint = old;
        }
    }

    private static void Duelist(Painter p, FighterLook look, float t, bool left)
    {
        // Rock against scissors fixes the outcome: the left fighter wins below and the referee
        // points left. Change the hands, the result states and the pointing together.
        var hand = left ? HandShape.Rock : HandShape.Scissors;
        // At t = 6 the result is 1.3 s old: the left fighter is in WinLoop at 0.3 and the right
        // one in LoseLoop at 0.5. The win time wraps each second, while the losing time runs on
        // after its first 0.8 s.
        var (state, since) = t < ChargeAt ? (InGameStates.Stand, t)
            : t < ClashAt ? (InGameStates.Charge, t - ChargeAt)
            : t < ResultAt ? (InGameStates.Attack, t - ClashAt)
            : left ? (t - ResultAt < 1f ? InGameStates.Win : InGameStates.WinLoop, (t - ResultAt) % 1f)
            : (t - ResultAt < 0.8f ? InGameStates.Lose : InGameStates.LoseLoop, t - ResultAt < 0.8f ? t - ResultAt : t - ResultAt - 0.8f);
        var shown = state == InGameStates.Attack && since >= FighterPoses.AttackHandTime ? hand : HandShape.None;
        var frame = new FighterFrame(state, since, shown, FacingLeft: !left);
        // Drawn before the figure, so the halo lies behind it.
        FighterArt.Halo(p, look, frame);
        FighterArt.Draw(p, look, frame);
        // Only the right fighter shows a choice bubble, and only before the charge; its bar is
        // full just as the referee starts charging, since 1.5 s of 3 gives 0.5.
        if (!left && state == InGameStates.Stand)
        {
            var bubble = new Vector2(-StageLayout.BubbleOffset.X, StageLayout.BubbleOffset.Y + 0.06f * MathF.Sin(t * 3));
            BubbleArt.Attack(p, ArtIcon.Scissors, bubble, 1.1f, mirrored: true, t);
            BubbleArt.FillBar(p, bubble - new Vector2(0, 0.85f), 1.0f, 0.18f, t / ChargeAt);
        }
    }

    private static void DuelEffects(Painter p, float t)
    {
        // The spark begins 0.2 s after the clash and lasts half a second, from 3.7 to 4.2 s;
        // dividing by 0.5 turns its age into a progress from 0 to 1.
        var clash = t - ClashAt - 0.2f;
        if (clash is > 0 and < 0.5f) EffectArt.HitSpark(p, new Vector2(0, -1.6f), 0.9f, clash / 0.5f, clash * 200);
        // Counted from the moment the loser's pose lands, so the dust follows LoseLandTime if that
        // is changed.
        var dust = t - ResultAt - FighterPoses.LoseLandTime;
        if (dust is > 0 and < 1f)
            for (var i = 0; i < 10; i++)
            {
                // Spreads the ten puffs evenly from -1.1 to 1.1 around the landing place. The
                // outer ones rise less: at the ends the height is multiplied by 1 - 1.1 * 0.4 =
                // 0.56.
                var dir = (i / 9f - 0.5f) * 2.2f;
                var at = StageLayout.RightFighter + new Vector2(-0.55f + dir * dust * 1.1f, 0.1f + 0.5f * dust * (1 - MathF.Abs(dir) * 0.4f));
                EffectArt.DustPuff(p, at, 0.22f + 0.04f * (i % 3), dust);
            }
        var party = t - ResultAt;
        if (party > 0)
            for (var i = 0; i < 24; i++)
            {
                // The index spreads the pieces over 16 units from x = -8, and the sine sways each
                // one by up to 0.3 with its own phase.
                var x = -8f + (i * 0.71f) % 16f + MathF.Sin(t * 2 + i) * 0.3f;
                // Each piece falls from 5.2 to -5.2 and wraps to the top. The index varies speed
                // and starting height, so the pieces do not drop as one line.
                var y = 5.2f - ((party * (1.2f + (i % 5) * 0.2f) + i * 0.37f) % 1f) * 10.4f;
                EffectArt.Confetti(p, new Vector2(x, y), 0.16f, 0.1f, i, t * 240 + i * 31);
            }
    }

    /// <summary>
    /// Lays out one cell per fighter and leaves the figure to the given delegate, which also gets
    /// the fighter's index, so callers can vary hands or facing between neighbours.
    /// </summary>
    private static void Grid(Scene scene, Action<Painter, FighterLook, int, float> draw)
    {
        Camera(scene);
        var looks = FighterLooks.All;
        for (var i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            // Copied for the lambda, which would otherwise share the loop's i and see its final
            // value in every cell.
            var index = i;
            var at = CellCentre(i, looks.Count) - new Vector2(0, CellHeight * 0.42f);
            Look(scene, look.Id, at, (p, t) =>
            {
                using (Ink.Scaled(p, Vector2.Zero, FitScale(look, FigureScale))) draw(p, look, index, t);
                p.DrawText(look.Id, new Vector2(0, -0.22f), 0.22f, Color.White, TextAlign.Center);
            });
        }
    }

    /// <summary>Room above a figure's feet before the label of the cell above: a taller figure (the duo) is drawn smaller.</summary>
    private const float CellRoom = 2.75f;
    /// <summary>How far hats, crowns and raised arms reach above the head's top.</summary>
    private const float AboveHead = 0.45f;

    /// <summary>
    /// Only ever shrinks: with a limit of 0.9, a head top of 2 allows 2.75 / 2.45 = 1.12 and stays
    /// at 0.9, while a head top of 3 gives 2.75 / 3.45, about 0.8.
    /// </summary>
    private static float FitScale(FighterLook look, float scale) => Math.Min(scale, CellRoom / (FighterArt.HeadTopOf(look) + AboveHead));

    /// <summary>
    /// Gives the centre of cell i, filling rows from the left and from the top, with the whole
    /// block centred vertically. For 8 cells, i = 7 is the second of two in row 1: x = 0.5 * 2.85 -
    /// 0.3 = 1.125 and y = -0.5 * 3.25 = -1.625.
    /// </summary>
    private static Vector2 CellCentre(int i, int count)
    {
        var rows = (count + Columns - 1) / Columns;
        var row = i / Columns;
        // The last row may be short; centring on its own length keeps it in the middle instead of
        // at the left.
        var inRow = Math.Min(Columns, count - row * Columns);
        // the grid sits a little left: attacks reach out to the right
        var x = (i % Columns - (inRow - 1) / 2f) * CellWidth - 0.3f;
        var y = ((rows - 1) / 2f - row) * CellHeight;
        return new Vector2(x, y);
    }

    /// <summary>
    /// Each gallery scene calls this once before adding its looks; a null background selects the
    /// gallery's default colour.
    /// </summary>
    internal static void Camera(Scene scene, Color? background = null)
    {
        var camera = scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
        camera.Background = background ?? Color.Hex("#4a5078");
    }

    /// <summary>
    /// The delegate draws relative to the entity at the given place, so callers pass Vector2.Zero
    /// when the art uses stage coordinates. It runs on later draws, so what it captures must not
    /// change unless the picture should change too.
    /// </summary>
    internal static LookRenderer Look(Scene scene, string name, Vector2 at, Action<Painter, float> look, string layer = "Default", int order = 0)
    {
        var e = scene.CreateEntity(name);
        e.Transform.LocalPosition = at;
        var r = e.AddComponent<LookRenderer>();
        r.Look = look;
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }
}
