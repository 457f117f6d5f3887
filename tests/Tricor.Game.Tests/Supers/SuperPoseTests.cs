/*
 * Draws the fighter's current frame into a small colour grid at intervals during a super and
 * measures how far it lies from the shared poses and from the poses seen earlier. The frames come
 * from the FighterFigureRenderer in the running duel, and Raster redraws them through FighterArt
 * on a RecordingPainter.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Art;
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Supers;

/// <summary>
/// Through a whole super on the duel screen, the fighter is drawn in the super's own poses: never the shared
/// attack thrust, never the shared pose of the state it is in, and changing from build-up to release to return.
/// </summary>
public class SuperPoseTests
{
    public static TheoryData<string> Fighters() =>
        [Characters.BOYLEE, Characters.BRISQUEL, Characters.QUENOVA, Characters.TIBBERMOST, Characters.LUMBRINO];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void TheSuperIsPosedInItsOwnMovesFromBuildUpToReturn(string identifier)
    {
        var duel = new DuelFixture();
        var configuration = FighterRoster.All.Single(f => f.identifier == identifier);
        duel.Screen!.PlaceFighters(configuration, identifier == Characters.BOYLEE ? FighterRoster.GirlSan : FighterRoster.BoyLee);
        duel.Host.RunFor(1f);
        var figure = duel.Player.Entity.GetComponentInChildren<FighterFigureRenderer>()!;
        var look = figure.Look;
        // One moment of the shared attack serves as the yardstick for the whole show.
        var sharedAttack = Raster(look, new FighterFrame(InGameStates.Attack, 0.3f, HandShape.Rock));

        var show = duel.Show.ExecuteSuperTricor(duel.Player, duel.Opponent, true, false, byeByeReferee: true);
        var distinct = new List<Color?[,]>();
        var states = new HashSet<InGameStates>();
        for (var frame = 0; frame < 1500 && !show.IsDone; frame++)
        {
            duel.Host.Step();
            var now = figure.Frame;
            // Sampling each sixth frame gives at most 250 drawings out of 1500 frames.
            if (!now.InSuper || frame % 6 != 0) continue;
            states.Add(now.State);
            var own = Raster(look, now);
            var where = $"{identifier} in {now.State} at {now.StateTime:0.00}s";
            Assert.True(FighterArtTests.Difference(own, sharedAttack) > 25, $"{where} looks like the shared attack");
            // The same frame with only InSuper switched off must differ at least somewhere, which
            // shows that the super has a pose of its own in this state.
            Assert.True(FighterArtTests.Difference(own, Raster(look, now with { InSuper = false })) > 0, $"{where} is the shared pose of its state");
            // A pose is kept when it differs by more than 25 from those kept so far; the first one
            // enters an empty list unopposed. Small movements within a pose therefore do not raise
            // the count.
            if (distinct.All(d => FighterArtTests.Difference(d, own) > 25)) distinct.Add(own);
        }
        // If the loop ran out of frames, the show gets ten more seconds to finish.
        Assert.True(show.IsDone || duel.Host.RunUntil(() => show.IsDone, 10f));
        Assert.True(distinct.Count >= 3, $"{identifier}'s super shows {distinct.Count} distinct poses in {string.Join(", ", states)}");
    }

    /// <summary>
    /// The window and resolution are fixed, so any two grids have the same size and can be compared
    /// cell by cell.
    /// </summary>
    private static Color?[,] Raster(FighterLook look, FighterFrame frame)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        FighterArt.Draw(painter, look, frame);
        return painter.Raster(new System.Numerics.Vector2(-2f, -0.4f), 4.4f, 32);
    }
}
