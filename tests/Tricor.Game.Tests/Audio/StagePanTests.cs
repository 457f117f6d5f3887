/*
 * Checks that a fighter's sounds lean to the side where it stands, for both control positions.
 * Some tests read pan values from sources or recorded events; others pull stereo samples from the
 * mixer and compare the energy of the two channels. For those, Heard prepares a duel whose opening
 * sound is already drained, a sound is triggered, and Listen then steps the game and mixes frame
 * by frame. The shared effects player is reached through a static field, so one duel must be
 * finished before the next is built.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Duel;
using Tricor.Game.Tests.Single;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Audio;

public class StagePanTests
{
    /// <summary>
    /// Samples per second and channel; used as a frame count, it means one second.
    /// </summary>
    private const int Rate = 48000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachFighterIsHeardFromTheSideItStandsOnMirroredWithTheControlSide(int controlPosition)
    {
        var duel = new DuelFixture(controlPosition);
        duel.Host.Step();
        foreach (var fighter in new[] { duel.Player, duel.Opponent })
        {
            var pan = fighter.GetComponent<AudioSource>()!.PanStereo;
            Assert.Equal(Math.Sign(fighter.Transform.Position.X), Math.Sign(pan));
            Assert.Equal(StagePan.FighterPan, Math.Abs(pan), 2);
        }
        Assert.NotEqual(Math.Sign(duel.Player.GetComponent<AudioSource>()!.PanStereo), Math.Sign(duel.Opponent.GetComponent<AudioSource>()!.PanStereo));
    }

    // how each kind of a fighter's sound reaches the mixer: its attack call on its own source, its losing call and
    // the strong hit of its super through the shared effects player
    private static readonly Dictionary<string, Action<CharacterInGameController>> Sounds = new()
    {
        ["attack call"] = fighter =>
        {
            // The attack is set before the state, so that entering Attack already finds which call
            // to make.
            fighter.ChangeCurrentAttack(Attacks.Rock);
            fighter.ChangeState(InGameStates.Attack);
        },
        ["losing call"] = fighter =>
        {
            fighter.onLosePlayInMaster = true;
            fighter.ChangeState(InGameStates.Lose);
        },
        ["strong hit"] = fighter => MasterSFXPlayer._player!.StrongHitFrom(fighter.Entity),
    };

    /// <summary>
    /// Two control positions, two fighters and three sounds give 12 cases. The rows carry the
    /// sound's key, which the test looks up in Sounds.
    /// </summary>
    public static TheoryData<int, bool, string> SidesAndSounds()
    {
        var data = new TheoryData<int, bool, string>();
        foreach (var control in new[] { 0, 1 })
            foreach (var player in new[] { true, false })
                foreach (var sound in Sounds.Keys)
                    data.Add(control, player, sound);
        return data;
    }

    [Theory]
    [MemberData(nameof(SidesAndSounds))]
    public void AFightersCallsAndHitsComeOutOnItsSideAndTheMirroredLayoutSwapsThem(int controlPosition, bool player, string sound)
    {
        var duel = Heard(controlPosition);
        var fighter = player ? duel.Player : duel.Opponent;
        Sounds[sound](fighter);
        var (left, right) = Listen(duel, 1.5f);

        // the player stands left unless the controls were moved to the right
        var onRight = player == (controlPosition == 1);
        // With control 0 the player is left and the opponent right; with control 1 they swap. Near
        // is the channel on the fighter's own side.
        var (near, far) = onRight ? (Energy(right), Energy(left)) : (Energy(left), Energy(right));
        Assert.True(far > 0, $"{sound}: nothing heard on the far side, the lean is no lean but a hard pan");
        // Energy is squared, so a factor of 3 is about 1.7 in amplitude.
        Assert.True(near > 3 * far, $"{sound} of the {(onRight ? "right" : "left")} fighter: near side {near:E2}, far side {far:E2}");
    }

    // floor ten is a special one, where the deciding blow is strong (with this seed a destiny floor the player wins)
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheStrongBlowOfAClassicDuelComesFromTheSideOfTheFighterWhoLandsIt(int controlPosition)
    {
        using var rig = new GameRig();
        // Stored before the match starts, so the fighters are laid out with it.
        rig.World.Settings.SetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, controlPosition);
        var player = ClassicPlayer.StartAt(rig, 10, [0, 5, 6, 7, 9, 10]);
        var match = player.Match;
        // Drops whatever was recorded on the way to this floor, so the blow found below belongs to
        // this duel.
        rig.Host.Recorder.Clear();
        player.Duel(win: true);
        rig.Host.RunUntil(() => match.AcceptsChoice, 30);

        // Takes the last strong hit recorded, since the deciding blow ends the duel.
        var blow = rig.Host.Recorder.Played(SoundNames.Sfx("strongHit")).Last();
        Assert.Equal(controlPosition == 1 ? 1 : -1, Math.Sign(blow.Pan));
        Assert.Equal(Math.Sign(match.playerController!.Transform.Position.X), Math.Sign(blow.Pan));
    }

    // the gong has a single take, so both runs play the same samples
    [Fact]
    public void ASoundFromASideFoldsDownToTheSameSoundPlayedCentred()
    {
        var panned = Heard(0);
        MasterSFXPlayer._player!.PlayOneShotFrom(MasterSFXPlayer._player.gong, panned.Player.Entity);
        // Must be read before the next Heard call, which sets up a new duel and new shared
        // players.
        var (left, right) = Listen(panned, 1f);
        var centred = Heard(0);
        MasterSFXPlayer._player!.GongSFX();
        var (mono, centredRight) = Listen(centred, 1f);

        Assert.Equal(mono, centredRight);
        // Two silent recordings would match as well, so the gong must really be heard.
        Assert.True(Energy(mono) > 0);
        // Averages the channels sample by sample. If a centred sample is 0.4, a lean of 0.5 left
        // and 0.3 right folds back to 0.4.
        var worst = Enumerable.Range(0, mono.Length).Max(i => Math.Abs((left[i] + right[i]) / 2 - mono[i]));
        Assert.True(worst < 1e-4f, $"the fold-down differs from the centred sound by up to {worst}");
    }

    /// <summary>The duel screen with every clip and the shared players; the test pulls its mixer, as an output would.</summary>
    private static DuelFixture Heard(int controlPosition)
    {
        var duel = new DuelFixture(controlPosition);
        SoundCatalogue.RegisterAll(duel.World.Clips);
        // Prepares the clips these tests listen to, so their samples are ready when the mixer is
        // pulled. A newly measured sound belongs in this filter too.
        foreach (var clip in SoundCatalogue.Clips.Where(c => c.Name.StartsWith("sfx/strongHit") || c.Name == "sfx/gong" || c.Name.StartsWith("voice/boylee/") || c.Name.StartsWith("voice/girlsan/")))
            clip.EnsureRendered();
        AudioPlayers.Create(duel.World);
        // From here the test's own MixFrames calls move the audio on, not the game frames.
        duel.World.Audio.ClockedByFrames = false;
        duel.Host.Step();
        // Mixes one second and throws it away, so sounds from the duel's opening do not count
        // towards a measurement.
        duel.World.Audio.MixFrames(Rate, Rate);
        return duel;
    }

    private static (float[] Left, float[] Right) Listen(DuelFixture duel, float seconds)
    {
        var left = new List<float>();
        var right = new List<float>();
        // Samples that match one game frame, cut to a whole number: 800 for a frame of 1/60 s.
        var perFrame = (int)(Rate * duel.Host.FrameTime);
        for (var frame = 0; frame < seconds / duel.Host.FrameTime; frame++)
        {
            // Steps before mixing, so a sound started in this frame is in the samples taken for
            // it.
            duel.Host.Step();
            var stereo = duel.World.Audio.MixFrames(perFrame, Rate);
            for (var i = 0; i < perFrame; i++)
            {
                // The mixer returns interleaved stereo: even positions are left, odd ones right.
                left.Add(stereo[2 * i]);
                right.Add(stereo[2 * i + 1]);
            }
        }
        return (left.ToArray(), right.ToArray());
    }

    /// <summary>
    /// Sum of squares, so positive and negative samples do not cancel out; silence gives 0.
    /// Widening to double first keeps small values from being lost in the sum.
    /// </summary>
    private static double Energy(float[] samples) => samples.Sum(s => (double)s * s);
}
