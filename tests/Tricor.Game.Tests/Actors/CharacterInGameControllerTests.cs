/*
 * Checks a fighter's behaviour during a match: animation states, voices, the bubble with its
 * coming attack, the thrown icon, vanishing, landing physics and the super hooks. Most tests spawn
 * a fighter on the shared FighterStage, choose an attack, change the state, run the host for some
 * time and read back the components or the recorded sounds. The order matters: the attack, and any
 * vanishing or gravity mark, must be set before the Attack state is entered. Runner hosts the
 * fighter's coroutines, while Match and RecordingSuper play the objects the controller talks to.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class CharacterInGameControllerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no world, fighter or
    /// recorded sound carries over between cases.
    /// </summary>
    private readonly FighterStage stage = new();

    [Theory]
    [InlineData(InGameStates.Charge)]
    [InlineData(InGameStates.Attack)]
    [InlineData(InGameStates.Win)]
    [InlineData(InGameStates.SuperComplete)]
    public void TheAnimatorTakesTheNewStateWithinAFrame(InGameStates state)
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.ChangeState(state);
        stage.Host.Step();
        // The animator's state number is the enum value and its clip is found by the enum member's
        // name, so renumbering or renaming a state must be matched in the animations.
        Assert.Equal((int)state, fighter.animator!.State);
        Assert.Equal(state.ToString(), fighter.animator.CurrentClip?.Name);
    }

    [Theory]
    [InlineData(false, InGameStates.Lose, 1)]
    [InlineData(true, InGameStates.Wait, 0)] // vanished: the state stays and no voice is heard
    public void LosingWhileVanishedIsIgnored(bool vanished, InGameStates expected, int loseVoices)
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.ChangeState(InGameStates.Wait);
        stage.Host.Step();
        if (vanished) fighter.Disappear();
        // Cleared after the fighter has settled into Wait, so only sounds caused by the loss are
        // counted.
        stage.Host.Recorder.Clear();
        fighter.ChangeState(InGameStates.Lose);
        stage.Host.RunFor(1f);
        Assert.Equal(expected, fighter.GetState());
        Assert.Equal(loseVoices, stage.Voices(fighter).Count(v => v.StartsWith("voice/boylee/lose")));
    }

    [Theory]
    [InlineData(false, false, "boylee")]
    [InlineData(true, true, "MasterSFXPlayer")]
    [InlineData(true, false, "boylee")] // no shared player on this screen: the fighter's own source
    public void TheLosingVoiceGoesThroughTheSharedPlayerWhenAsked(bool inMaster, bool sharedPlayer, string source)
    {
        // The shared player is made only for the row that expects it; with onLosePlayInMaster set
        // but no such player, the voice must still be heard from the fighter itself.
        if (sharedPlayer) AudioPlayers.Create(stage.World);
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.onLosePlayInMaster = inMaster;
        fighter.ChangeState(InGameStates.Lose);
        stage.Host.RunFor(0.5f);
        var lose = Assert.Single(stage.Host.Recorder.Events, e => e.IsPlay && e.ClipName.StartsWith("voice/boylee/lose"));
        Assert.Equal(source, lose.EntityName);
    }

    /// <summary>
    /// A fighter with its own wand call plays one clip; one without it plays rock, paper and
    /// scissors, in that order.
    /// </summary>
    public static TheoryData<bool, string[]> WandVoices => new()
    {
        { true, ["voice/boylee/magicWand"] },
        { false, ["voice/wandless/rock", "voice/wandless/paper", "voice/wandless/scissors"] },
    };

    [Theory]
    [MemberData(nameof(WandVoices))]
    public void AWandWithoutItsOwnCallShoutsAllThreeAtOnce(bool ownCall, string[] voices)
    {
        var fighter = stage.Spawn(ownCall ? FighterRoster.BoyLee : FighterStage.WandlessFighter());
        fighter.ChangeCurrentAttack(Attacks.MagicWand);
        stage.Host.Recorder.Clear();
        fighter.ChangeState(InGameStates.Attack);
        stage.Host.RunFor(1f);
        Assert.Equal(voices, stage.Voices(fighter));
        // The voices must start in the same frame, not one after another, so only one distinct
        // frame may remain.
        var frames = stage.Host.Recorder.Events.Where(e => e.IsPlay).Select(e => e.Frame).Distinct();
        Assert.Single(frames);
    }

    [Fact]
    public void EachStateSpeaksOnceHoweverOftenItsClipCalls()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.ChangeState(InGameStates.Win);
        stage.Host.RunFor(0.5f);
        // Calls the sound hook again, as a looping clip would, while the state is still Win; it
        // must stay silent.
        fighter.PlaySFX();
        stage.Host.RunFor(0.5f);
        Assert.Single(stage.Voices(fighter), v => v.StartsWith("voice/boylee/win"));
    }

    [Fact]
    public void AnAttackThrownInASuperOnlyEndsTheSuperMark()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        // The mark is set by hand, without a super object, to show that the attack only clears it:
        // no voice and no floating icon.
        fighter.superTricorActive = true;
        fighter.ChangeState(InGameStates.Attack);
        stage.Host.RunFor(0.5f);
        Assert.False(fighter.superTricorActive);
        Assert.Empty(stage.Voices(fighter));
        Assert.Null(FighterStage.FloatingIcon(fighter));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AFighterUnderControlNeverShowsItsBubble(bool control, bool shown)
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        // Control is set before the attack and state, either of which could otherwise show the
        // bubble.
        fighter.SetControl(control);
        fighter.ChangeCurrentAttack(Attacks.Paper);
        fighter.ChangeState(InGameStates.Stand);
        stage.Host.Step();
        Assert.Equal(shown, fighter.preAttackDisplayer!.ActiveSelf);
        if (shown) Assert.Equal(ArtIcon.Paper, fighter.preAttackSprite!.Icon);
    }

    [Theory]
    [InlineData(InGameStates.Charge)]
    [InlineData(InGameStates.Attack)]
    [InlineData(InGameStates.Lose)]
    public void TheBubbleHidesOnceTheDuelMoves(InGameStates state)
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.ChangeCurrentAttack(Attacks.Scissors);
        // Makes sure the bubble was showing, so that the later check proves it was hidden. No
        // frame is stepped in between: ChangeState has to hide it at once.
        Assert.True(fighter.preAttackDisplayer!.ActiveSelf);
        fighter.ChangeState(state);
        Assert.False(fighter.preAttackDisplayer.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(1, -0.1f, -1f)]
    public void TheMirroredLayoutMovesAndFlipsTheBubble(int controlPosition, float x, float scaleX)
    {
        // The shared stage has the default layout, so this test needs its own stage with the
        // control position under test.
        var mirrored = new FighterStage(controlPosition);
        var template = new Template("bubbled", root =>
        {
            var bubble = mirrored.World.CreateEntity("PreAttack", root.Transform);
            bubble.Transform.LocalPosition = new Vector2(0.5f, 3f);
            bubble.AddComponent<IconRenderer>().Frame = IconFrame.Speech;
            root.AddComponent<CharacterInGameController>();
        });
        var bubble = mirrored.World.Instantiate(template).Find("PreAttack")!;
        // Mirroring is more than a change of sign: x goes from 0.5 to -0.1, a shift of 0.6 to the
        // left, and the scale flips to -1.
        Assert.Equal(x, bubble.Transform.LocalPosition.X, 5);
        Assert.Equal(scaleX, bubble.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(Attacks.Rock, true, false, HandShape.Rock)]
    [InlineData(Attacks.Paper, true, false, HandShape.Paper)]
    [InlineData(Attacks.Scissors, true, false, HandShape.Scissors)]
    [InlineData(Attacks.MagicWand, true, false, HandShape.MagicWand)]
    [InlineData(Attacks.MagicWand, false, false, HandShape.Rock)]
    [InlineData(Attacks.Tricor, true, false, HandShape.Rock)]
    [InlineData(Attacks.Paper, true, true, HandShape.None)]
    public void TheAttackClipShowsTheHandAtTheThrust(Attacks attack, bool wandHand, bool vanished, HandShape hand)
    {
        // Without a wand hand the wand falls back to the rock shape, and so does Tricor. A
        // vanished fighter shows no hand at all.
        var fighter = stage.Spawn(FighterStage.WandlessFighter(wandHand));
        fighter.ChangeCurrentAttack(attack);
        if (vanished) fighter.Disappear();
        fighter.ChangeState(InGameStates.Attack);
        stage.Host.Step(2);
        // The hand must not appear as soon as the clip starts, only at AttackHandTime; the 0.05 s
        // added below steps safely past that moment.
        Assert.Equal(HandShape.None, fighter.ShownHand());
        stage.Host.RunFor(FighterPoses.AttackHandTime + 0.05f);
        Assert.Equal(hand, fighter.ShownHand());
        fighter.ChangeState(InGameStates.Win);
        stage.Host.Step(2);
        Assert.Equal(HandShape.None, fighter.ShownHand());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheThrownIconDriftsAndFadesOrAfterAWandFallsSpinning(bool hitByWand)
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.ChangeCurrentAttack(Attacks.Scissors);
        // The gravity mark applies to the icon of the next attack, so it must be set before the
        // state changes.
        if (hitByWand) fighter.CurrentAttackActivateGravity();
        fighter.ChangeState(InGameStates.Attack);
        // The icon exists as soon as ChangeState returns, so no step is needed before looking for
        // it.
        var icon = FighterStage.FloatingIcon(fighter)!;
        Assert.Equal(ArtIcon.Scissors, icon.GetComponent<IconRenderer>()!.Icon);
        stage.Host.RunFor(0.3f);
        var start = icon.Transform.Position;

        // Now 0.9 s after the clash, both kinds still behave alike: opaque, without a body,
        // drifting up and to the right.
        stage.Host.RunFor(0.6f);
        Assert.Null(icon.GetComponent<Body2D>());
        Assert.Equal(1f, icon.GetComponent<IconRenderer>()!.Tint.A, 3);
        Assert.True(icon.Transform.Position.Y > start.Y && icon.Transform.Position.X > start.X);

        // At 1.3 s the two part: only the icon hit by a wand has gained a body, so it turns and
        // has already dropped below its start.
        stage.Host.RunFor(0.4f);
        Assert.Equal(hitByWand, icon.GetComponent<Body2D>() != null);
        Assert.Equal(hitByWand, icon.Transform.LocalRotation != 0);
        Assert.Equal(hitByWand, icon.Transform.Position.Y < start.Y);

        stage.Host.RunFor(0.8f); // just past 2 s after the clash: a plain icon is gone, a falling one still fades
        Assert.Equal(hitByWand, !icon.IsDestroyed);
        if (hitByWand) Assert.InRange(icon.GetComponent<IconRenderer>()!.Tint.A, 0.05f, 0.95f);
        // At 3.3 s the falling icon is gone too, and the gravity mark is cleared so that the next
        // attack starts plain.
        stage.Host.RunFor(1.2f);
        Assert.True(icon.IsDestroyed);
        Assert.False(fighter.attackHasGravity);
    }

    [Theory]
    [InlineData(null, InGameStates.Stand, true)]
    [InlineData(true, InGameStates.Stand, true)]
    [InlineData(false, InGameStates.Stand, false)]
    [InlineData(null, InGameStates.Win, false)]
    public void TappingTheMaskedBubbleRevealsTheAttackWhenTheMatchAgrees(bool? paid, InGameStates state, bool revealed)
    {
        // A null answer leaves the world without a match controller, which counts as consent; only
        // an explicit false refuses the reveal.
        if (paid is { } answer) stage.World.CreateEntity("Match").AddComponent(new Match(answer));
        var fighter = stage.Spawn(FighterRoster.BoyLee, x: 0);
        fighter.ChangeCurrentAttack(Attacks.Paper);
        // The mask goes on after the attack is chosen: the icon reads Hidden while the attack
        // stays Paper underneath, ready to be revealed.
        fighter.Illuminati();
        Assert.Equal(ArtIcon.Hidden, fighter.preAttackSprite!.Icon);
        fighter.ChangeState(state);
        // a bubble that hid is tapped where it was
        fighter.preAttackDisplayer!.SetActive(true);
        stage.Host.Step();
        stage.Host.Tap(fighter.preAttackDisplayer);
        Assert.Equal(!revealed, fighter.IsIlluminati());
        Assert.Equal(revealed ? ArtIcon.Paper : ArtIcon.Hidden, fighter.preAttackSprite.Icon);
    }

    [Theory]
    [InlineData(-5, Attacks.Rock)]
    [InlineData(0, Attacks.Rock)]
    [InlineData(2, Attacks.Scissors)]
    [InlineData(3, Attacks.MagicWand)]
    [InlineData(4, Attacks.Rock)]
    [InlineData(99, Attacks.Rock)]
    public void TheOnlineFormTurnsAnythingButPaperScissorsOrTheWandIntoRock(int sent, Attacks attack)
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        // The number -1 is left out of these rows because it asks for a random attack; other
        // values out of range become Rock.
        fighter.ChangeCurrentAttack(sent);
        Assert.Equal(attack, fighter.GetCurrentAttack());
    }

    [Fact]
    public void TheOnlineFormDrawsOnlyHandShapesAndTheWandForMinusOne()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        // If the four attacks are equally likely, the chance that 80 draws miss one is about 4 ×
        // 0.75^80, less than one in a billion.
        var drawn = Enumerable.Range(0, 80).Select(_ => { fighter.ChangeCurrentAttack(-1); return fighter.GetCurrentAttack(); }).ToHashSet();
        Assert.Equal([Attacks.Rock, Attacks.Paper, Attacks.Scissors, Attacks.MagicWand], drawn.Order());
    }

    [Fact]
    public void VanishingAndComingBackTurnsTheFigureInvisibleAndBack()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.Disappear();
        // Checked without a step, so the figure must turn invisible within the call itself.
        Assert.All(fighter.standRenderers, r => Assert.Equal(0f, r.Tint.A));
        fighter.ChangeState(InGameStates.Attack);
        Assert.Null(FighterStage.FloatingIcon(fighter));
        fighter.Reappear();
        Assert.All(fighter.standRenderers, r => Assert.Equal(Color.White, r.Tint));
    }

    [Fact]
    public void AVanishedAttackerFadesItsVoiceOut()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        // Kept from before the fade, because coming back must restore this exact volume and not
        // simply full volume.
        var volume = fighter.audioSource!.Volume;
        fighter.Disappear();
        fighter.ChangeState(InGameStates.Attack);
        stage.Host.RunFor(0.6f);
        // The voice is still played once; vanishing fades it instead of holding it back.
        Assert.Single(stage.Voices(fighter));
        Assert.Equal(0f, fighter.audioSource.Volume, 3);
        fighter.Reappear();
        fighter.ChangeState(InGameStates.Stand);
        Assert.Equal(volume, fighter.audioSource.Volume);
    }

    [Fact]
    public void ALandingRaisesDustJustInFrontOfTheBody()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee, height: 2f);
        // The fighter starts 2 units up and falls, so the dust is awaited instead of expected at a
        // fixed time.
        Assert.True(stage.Host.RunUntil(() => stage.World.FindObjectsOfType<DustParticle>().Any(), 3f));
        var dust = stage.World.FindObjectOfType<DustParticle>()!;
        // One sorting order above the body draws the dust just in front of it.
        Assert.Equal(fighter.GetBodyRenderer()!.OrderInLayer + 1, dust.Entity.GetComponent<ParticleRenderer>()!.OrderInLayer);
    }

    [Fact]
    public void TheBodyChangesAFifthOfASecondAfterTheNextContact()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee, height: 2f);
        var material = new PhysicsMaterial2D(0.1f, 0.6f);
        fighter.AlterRigidBodyOnContact(material, 3f);
        var body = fighter.GetComponent<Body2D>()!;
        // Contact only raises the ready flag; gravity is still 1 at that moment. The new material
        // and gravity arrive about 0.2 s later, which the 0.25 s run covers, and both flags are
        // then cleared.
        Assert.True(stage.Host.RunUntil(() => fighter.rigidBodyAlterPropertiesReady, 3f));
        Assert.Equal(1f, body.GravityScale);
        stage.Host.RunFor(0.25f);
        Assert.Equal((material, 3f), (body.Material, body.GravityScale));
        Assert.False(fighter.alterRigidBobyOnCollision || fighter.rigidBodyAlterPropertiesReady);
    }

    [Fact]
    public void TheSuperPowerBubbleRisesWithItsIconThenGoes()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.ShowGetSuperPower(SuperPowers.TimeMaster, SpritesSortingLayers.Foreground);
        stage.Host.Step();
        // The bubble is looked up by its template's name among the fighter's children, so it must
        // stay a direct child and keep that name.
        var bubble = fighter.Entity.Transform.Children.Select(t => t.Entity).Single(e => e.Name == FighterBuilder.SuperPowerBubble.Name);
        var icon = bubble.GetComponent<IconRenderer>()!;
        Assert.Equal((ArtIcon.TimeMaster, SpritesSortingLayers.Foreground), (icon.Icon, icon.SortingLayer));
        var low = bubble.Transform.LocalPosition.Y;
        stage.Host.RunFor(1f);
        Assert.True(bubble.Transform.LocalPosition.Y > low);
        Assert.Equal(1f, icon.Tint.A, 3);
        stage.Host.RunFor(1.1f);
        Assert.True(bubble.IsDestroyed);
    }

    [Fact]
    public void WithoutASuperObjectTheSuperHooksEndAtOnce()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        fighter.superTricorTemplate = null;
        var runner = stage.World.CreateEntity("Show").AddComponent<Runner>();
        var run = runner.StartSequence(Hooks(fighter));
        // No frame is stepped: starting a sequence runs it up to its first wait, so being done
        // here means that none of the hooks waited.
        Assert.True(run.IsDone);
        Assert.False(fighter.superTricorActive);
    }

    [Fact]
    public void ASuperObjectIsSetUpWithTheFightersDataAndFollowedThroughEveryHook()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        var made = new List<RecordingSuper>();
        fighter.superTricorFXPosition = new Vector2(0.3f, 1.2f);
        fighter.superTricorColor = Color.Black;
        // The build callback keeps each super it makes, so the test can reach the instance and see
        // that only one was created.
        fighter.superTricorTemplate = new Template("Super", root => made.Add(root.AddComponent<RecordingSuper>()));
        var runner = stage.World.CreateEntity("Show").AddComponent<Runner>();
        var prepare = runner.StartSequence(fighter.PrepareSuper(2));
        Assert.True(fighter.superTricorActive);
        var super = Assert.Single(made);
        // Unboxing needs the exact type, so storing the resize factor as a float would throw here
        // instead of converting.
        Assert.Equal((2, new Vector2(0.3f, 1.2f), Color.Black), ((int)super.Data!["cameraResizeFactor"], (Vector2)super.Data["position"], (Color)super.Data["color"]));
        stage.Host.Step(3);
        Assert.True(prepare.IsDone);
        // The remaining hooks run in a second sequence, only after Prepare has finished. Each of
        // the three waits one frame, and FinishSuper follows the last.
        runner.StartSequence(Rest(fighter));
        stage.Host.Step(3);
        Assert.Equal(["Prepare", "WinExecute", "DrawExecute", "PostSuper", "Finish"], super.Calls);
        Assert.False(fighter.superTricorActive);
        Assert.Null(fighter.superAttack);
    }

    private static IEnumerator Hooks(CharacterInGameController fighter)
    {
        yield return fighter.PrepareSuper(1);
        yield return Rest(fighter);
    }

    /// <summary>
    /// The order is that of a show: win, draw, post, then Finish. Each yielded hook has to end
    /// before the next begins, and FinishSuper is a plain call that waits for nothing.
    /// </summary>
    private static IEnumerator Rest(CharacterInGameController fighter)
    {
        yield return fighter.ExecuteSuperWin();
        yield return fighter.ExecuteSuperDraw();
        yield return fighter.PostSuper();
        fighter.FinishSuper();
    }

    [Fact]
    public void FillingTheChangeBarWaitsItsTimeEvenWhileTheBubbleIsHidden()
    {
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        // The sequence runs on a separate entity, so it does not depend on the fighter's bubble
        // being active.
        var runner = stage.World.CreateEntity("Match").AddComponent<Runner>();
        fighter.ChangeCurrentAttack(Attacks.Paper);
        var shown = runner.StartSequence(fighter.FillChangeAttack(0.5f));
        stage.Host.RunFor(0.25f);
        // Halfway through the 0.5 s the bar should be near 0.5; the wide range allows for frame
        // rounding.
        Assert.InRange(fighter.changeAttackFillBar!.fillAmount, 0.3f, 0.7f);
        Assert.False(shown.IsDone);
        stage.Host.RunFor(0.35f);
        Assert.True(shown.IsDone);

        fighter.ShowPreAttack(false);
        Assert.False(fighter.changeAttackFillBar.Visible);
        // With the bar hidden the wait must still last its full time, or whoever waits on it would
        // move on early.
        var hidden = runner.StartSequence(fighter.FillChangeAttack(0.5f));
        stage.Host.Step();
        Assert.False(hidden.IsDone);
        stage.Host.RunFor(0.6f);
        Assert.True(hidden.IsDone);
    }

    private sealed class Runner : Behaviour;

    private sealed class Match(bool answer) : Behaviour, IIlluminatiController
    {
        public bool DestroyIlluminati() => answer;
    }

    /// <summary>
    /// Records which hooks ran and what data it was set up with. Finish destroys its own entity, so
    /// the fighter must not keep hold of it afterwards.
    /// </summary>
    private sealed class RecordingSuper : Behaviour, ISuperTricor
    {
        public List<string> Calls { get; } = [];
        public IReadOnlyDictionary<string, object>? Data { get; private set; }

        public void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data) => Data = data;
        public IEnumerator Prepare() => Step("Prepare");
        public IEnumerator WinExecute() => Step("WinExecute");
        public IEnumerator DrawExecute() => Step("DrawExecute");
        public IEnumerator PostSuper() => Step("PostSuper");

        public void Finish()
        {
            Calls.Add("Finish");
            World.Destroy(Entity);
        }

        /// <summary>
        /// As an iterator, it adds the name only when the sequence first advances it, so Calls
        /// lists hooks that really ran, not ones merely created. The single yield makes each hook
        /// last a frame.
        /// </summary>
        private IEnumerator Step(string name)
        {
            Calls.Add(name);
            yield return null;
        }
    }
}
