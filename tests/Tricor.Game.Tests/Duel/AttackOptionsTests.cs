/*
 * Exercises the duel's controls through keys, gamepad buttons, taps and direct calls, then the
 * slow-down of time and the attack stacks. Tests start from Stocked or from a plain DuelFixture,
 * subscribe to AttackPicked or SuperPowerSpent where events matter, act, and advance the headless
 * host until the effect should show. Hand shapes and the magic wand are reported as picked
 * attacks, while Tricor and TimeMaster are reported as spent super powers. Checks on animations
 * and on the time scale depend on how long the host has run since the action.
 */
using System.Numerics;
using Tricor.Engine;
using static Tricor.Attacks;

namespace Tricor.Game.Tests.Duel;

public class AttackOptionsTests
{
    /// <summary>
    /// Puts the same count in all three stocks before the controls are readied and reset, so both
    /// calls run with the stock in place. Passing 0 gives a screen whose super powers are shown but
    /// cannot be paid for.
    /// </summary>
    private static DuelFixture Stocked(int stock = 3)
    {
        var duel = new DuelFixture();
        duel.Session.timeMaster = duel.Session.magicWand = duel.Session.tricor = stock;
        duel.Controls.ReadyToUseSuperPowers();
        duel.Controls.Reset();
        return duel;
    }

    public static TheoryData<Key, Attacks> HandKeys => new() { { Key.D1, Rock }, { Key.D2, Paper }, { Key.D3, Scissors }, { Key.W, MagicWand } };

    [Theory]
    [MemberData(nameof(HandKeys))]
    public void AKeyPicksItsAttackAndShowsItsButtonPressedInTheSameFrame(Key key, Attacks attack)
    {
        var duel = Stocked();
        var picked = new List<Attacks>();
        duel.Controls.AttackPicked += picked.Add;
        // Button(attack) searches only the hand buttons, so the wand's button has to come from its
        // own field.
        var button = attack == MagicWand ? duel.Controls.magicWand! : duel.Button(attack);
        duel.World.Input.KeyDown(key);
        // A single frame: the pick and the pressed look must both come out of this one step, so an
        // animation that began a frame late would fail.
        duel.Host.Step();
        Assert.True(button.button!.PressAmount > 0, "drawn sinking in the frame the key went down");
        Assert.Equal([attack], picked);
        duel.World.Input.KeyUp(key);
        // One second is ample for the button to rise again after the key is released, before its
        // press amount is compared with 0 to two decimals.
        duel.Host.RunFor(1f);
        Assert.False(button.button.ShowPressed);
        Assert.Equal(0f, button.button.PressAmount, 2);
    }

    public static TheoryData<GamepadButton, Attacks> PadButtons => new() { { GamepadButton.X, Rock }, { GamepadButton.Y, Paper }, { GamepadButton.A, Scissors } };

    [Theory]
    [MemberData(nameof(PadButtons))]
    public void TheGamepadsFaceButtonsPickTheHandShapes(GamepadButton pad, Attacks attack)
    {
        var duel = Stocked();
        var picked = new List<Attacks>();
        duel.Controls.AttackPicked += picked.Add;
        duel.World.Input.ButtonDown(pad);
        duel.Host.Step();
        duel.World.Input.ButtonUp(pad);
        // The extra frame after the release would expose a second pick made on button up, as the
        // list must hold exactly one attack.
        duel.Host.Step();
        Assert.Equal([attack], picked);
    }

    [Fact]
    public void TheSuperPowerKeysSpendTimeMasterAndTricor()
    {
        var duel = Stocked();
        var spent = new List<SuperPowers>();
        duel.Controls.SuperPowerSpent += spent.Add;
        duel.Host.PressKey(Key.E);
        Assert.Equal([SuperPowers.Tricor], spent);
        Assert.True(duel.Controls.IsSuperAttackExecuting(), "no pause may cut into the super's show");
        // The super must be ended and the controls reset before the next key, because only one
        // super power can be used per duel.
        duel.Controls.SuperAttackEnded();
        duel.Controls.Reset();
        duel.Host.PressKey(Key.Q);
        Assert.Equal([SuperPowers.Tricor, SuperPowers.TimeMaster], spent);
        Assert.True(duel.Controls.isTimeMasterExecuting);
        // Both stocks began at 3 and each power was used once, which leaves 2 and 2.
        Assert.Equal((2, 2), (duel.Session.GetTricor(), duel.Session.GetTimeMaster()));
    }

    [Fact]
    public void AHiddenOrPutAwayButtonsKeyPicksNothing()
    {
        var duel = Stocked();
        var picked = new List<Attacks>();
        duel.Controls.AttackPicked += picked.Add;
        duel.Controls.DisableAttacks();
        // Which button gets hidden is read from the screen, not assumed. Single also requires that
        // DisableAttacks hides exactly one of them.
        var hidden = duel.Controls.HandButtons().Single(b => !b.Entity.ActiveSelf);
        duel.Host.PressKey(hidden.key);
        Assert.Empty(picked);
        // Puts away the whole hand, so now each of the three number keys must be ignored, not just
        // the hidden button's.
        duel.Controls.ToggleNormalAttacks(false);
        foreach (var key in new[] { Key.D1, Key.D2, Key.D3 }) duel.Host.PressKey(key);
        Assert.Empty(picked);
        duel.Controls.ToggleNormalAttacks(true);
        duel.Controls.EnableAttacks();
        duel.Host.PressKey(hidden.key);
        // The list was never cleared, so a single entry also proves that the earlier key presses
        // were not queued and delivered late.
        Assert.Equal([hidden.attack], picked);
    }

    [Fact]
    public void ATapOnAHandButtonPicksIt()
    {
        var duel = Stocked();
        var picked = new List<Attacks>();
        duel.Controls.AttackPicked += picked.Add;
        duel.Host.Tap(duel.Button(Scissors).Entity);
        Assert.Equal([Scissors], picked);
    }

    [Fact]
    public void SpendingWhatIsNotThereSoundsTheFailureAndChangesNothing()
    {
        var duel = Stocked(stock: 0);
        var spent = new List<SuperPowers>();
        duel.Controls.SuperPowerSpent += spent.Add;
        // Three refused powers in a row; each must sound the error once, which gives the count of
        // 3 below.
        duel.Controls.TimeMaster();
        Assert.False(duel.Controls.MagicWand());
        duel.Controls.Tricor();
        duel.Host.Step();
        Assert.Empty(spent);
        Assert.False(duel.Controls.isTimeMasterExecuting);
        Assert.Equal(3, duel.Host.Recorder.Played("sfx/error").Count);
        Assert.Equal(1f, duel.World.Time.TimeScale);
    }

    [Fact]
    public void NothingIsSpentWhileTheDoorsAreMoving()
    {
        var duel = Stocked();
        var doors = duel.World.CreateEntity("Doors").AddComponent<TransitionDoors>();
        // The doors get a frame first, and only then is their flag set by hand, so the controls
        // see the test's value.
        duel.Host.Step();
        doors.isTotallyOpen = false;
        Assert.False(duel.Controls.MagicWand());
        duel.Controls.TimeMaster();
        // A refusal must come before payment: both stocks still hold the 3 they started with.
        Assert.Equal((3, 3), (duel.Session.GetMagicWand(), duel.Session.GetTimeMaster()));
        doors.isTotallyOpen = true;
        Assert.True(duel.Controls.MagicWand());
    }

    [Fact]
    public void OneSuperPowerPerDuelUntilTheNextReset()
    {
        var duel = Stocked();
        Assert.True(duel.Controls.MagicWand());
        // Using the wand locks all three buttons, including the two powers that were not used.
        Assert.All(new[] { duel.Controls.timeMaster!, duel.Controls.magicWand!, duel.Controls.tricor! }, b => Assert.False(b.Interactable));
        Assert.Equal(new Color(1, 1, 1, 0.5f), duel.Controls.tricorLabel!.Label!.Color);
        // Two wands are still in stock, so this refusal comes from the rule of one power per duel
        // and not from an empty stock.
        Assert.False(duel.Controls.MagicWand());
        duel.Controls.Reset();
        Assert.True(duel.Controls.tricor!.Interactable);
        // Tricor was not touched and stays at 3, while the wand went from 3 to 2; the refused
        // second call cost nothing.
        Assert.Equal(("x3", "x2"), (duel.Controls.tricorLabel.Label.Value, duel.Controls.magicWandLabel!.Label!.Value));
    }

    [Fact]
    public void TheSuperPowerButtonsStayHiddenUntilTheScreenIsReadyForThem()
    {
        var duel = new DuelFixture();
        duel.Controls.UpdateUI();
        Assert.False(duel.Controls.timeMaster!.Entity.ActiveSelf);
        duel.Controls.ReadyToUseSuperPowers();
        // Being ready is not enough by itself: a power that is switched off stays hidden while the
        // others appear.
        duel.Controls.tricorEnable = false;
        duel.Controls.UpdateUI();
        Assert.True(duel.Controls.timeMaster.Entity.ActiveSelf);
        Assert.False(duel.Controls.tricor!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AShuffleReordersTheHandHeightsAndKeepsEachButtonsX(int seed)
    {
        var duel = new DuelFixture(seed: seed);
        // The order of this list is fixed once, so later comparisons follow the same button from
        // shuffle to shuffle.
        var hands = duel.Controls.HandButtons().Select(b => RectTransform.Of(b.Entity)).ToList();
        var xs = hands.Select(h => h.AnchoredPosition.X).ToList();
        var orders = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            duel.Controls.Shuffle();
            Assert.Equal(xs, hands.Select(h => h.AnchoredPosition.X));
            // Sorting both sides checks that the heights are a permutation of the rows: none is
            // lost, doubled or invented, whatever order they land in.
            Assert.Equal(AttackOptionsBuilder.HandRows.Order(), hands.Select(h => h.AnchoredPosition.Y).Order());
            orders.Add(string.Join(",", hands.Select(h => h.AnchoredPosition.Y)));
        }
        // Three heights allow six orders, so thirty shuffles that all gave the same one would mean
        // that nothing is being shuffled.
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void AShuffleWithFewerHeightsThanButtonsMovesOnlyThoseItHas()
    {
        var duel = new DuelFixture();
        // One height for three buttons: the first button takes 99 and the other two keep their
        // built rows, with no index running past the end.
        duel.Controls.positions = [99f];
        duel.Controls.Shuffle();
        var ys = duel.Controls.HandButtons().Select(b => RectTransform.Of(b.Entity).AnchoredPosition.Y).ToList();
        Assert.Equal([99f, AttackOptionsBuilder.HandRows[1], AttackOptionsBuilder.HandRows[2]], ys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheHandShapesSitAtTheEdgeOfTheControlSide(int controlPosition)
    {
        var duel = new DuelFixture(controlPosition);
        var screen = duel.World.ScreenSize;
        var hand = duel.Host.ScreenPointOf(duel.Button(Rock).Entity);
        var super = duel.Host.ScreenPointOf(duel.Controls.timeMaster!.Entity);
        // Position 0 puts the hand on the left and the super powers on the right, and 1 mirrors
        // that. On a screen 1000 wide, the left group must lie below 150 and the right group above
        // 850.
        var handsLeft = controlPosition == 0;
        Assert.Equal(handsLeft, hand.X < screen.X * 0.15f);
        Assert.Equal(!handsLeft, hand.X > screen.X * 0.85f);
        Assert.Equal(handsLeft, super.X > screen.X * 0.85f);
        Assert.Equal(!handsLeft, super.X < screen.X * 0.15f);
        Assert.InRange(hand.X, 0, screen.X);
        Assert.InRange(super.X, 0, screen.X);
    }

    // ---- the TimeMaster slow-down ----

    private static (DuelFixture duel, List<float> scales) SlowedDown()
    {
        // No frame is run after TimeMaster is called, so callers measure the slow-down from its
        // very start.
        var duel = Stocked();
        duel.Controls.TimeMaster();
        return (duel, []);
    }

    [Fact]
    public void TheSlowDownEasesToAFifthHoldsAndComesBack()
    {
        var (duel, _) = SlowedDown();
        // The checkpoints fall at 0.5, 0.95 and 1.25 seconds after the start: the first two must
        // lie in the hold, the last after the return to full speed.
        duel.Host.RunFor(0.5f);
        Assert.Equal(AttackOptions.SlowScale, duel.World.Time.TimeScale, 2);
        duel.Host.RunFor(0.45f);
        Assert.Equal(AttackOptions.SlowScale, duel.World.Time.TimeScale, 2);
        Assert.True(duel.Controls.isTimeMasterExecuting);
        duel.Host.RunFor(0.3f);
        Assert.Equal(1f, duel.World.Time.TimeScale);
        Assert.False(duel.Controls.isTimeMasterExecuting || duel.Controls.isSuperAttackExecuting);
    }

    [Theory]
    [InlineData(0.1f)]   // easing down
    [InlineData(0.7f)]   // holding at a fifth
    [InlineData(1.1f)]   // already on the way back
    public void StoppingTheSlowDownRampsOnceFromWhereItIsBackToFullSpeed(float after)
    {
        var (duel, scales) = SlowedDown();
        duel.Host.RunFor(after);
        // Taken before the stop, as the floor that no later frame may go below.
        var at = duel.World.Time.TimeScale;
        duel.Controls.StopTimeMaster();
        // 150 frames are two and a half seconds at 60 a second, longer than the whole slow-down,
        // so a part of it that was still running after the stop would show up as a drop.
        for (var i = 0; i < 150; i++)
        {
            duel.Host.Step();
            scales.Add(duel.World.Time.TimeScale);
        }
        // never lower than where it was stopped, never down again, and at 1 within the ramp's fifth of a second
        Assert.All(scales, s => Assert.True(s >= at - 1e-4f, $"{s} below {at}"));
        for (var i = 1; i < scales.Count; i++) Assert.True(scales[i] >= scales[i - 1] - 1e-5f, $"dropped at frame {i}");
        // With a ramp of a fifth of a second this is index 0.2 * 60 + 1 = 13, the fourteenth frame
        // after the stop, which leaves a little room for rounding.
        Assert.Equal(1f, scales[(int)(AttackOptions.AccelerationSeconds * 60) + 1]);
        Assert.Equal(1f, scales[^1]);
        Assert.False(duel.Controls.isTimeMasterExecuting);
    }

    [Fact]
    public void StoppingWhenNoSlowDownRunsDoesNothing()
    {
        var duel = Stocked();
        duel.Controls.StopTimeMaster();
        duel.Host.Step();
        Assert.Equal(1f, duel.World.Time.TimeScale);
        Assert.False(duel.Controls.isTimeMasterExecuting);
    }

    // ---- the attack stacks ----

    [Fact]
    public void AFilledSlotTakesNoOtherAttackUntilTheStackIsReset()
    {
        var duel = new DuelFixture();
        var stack = duel.Screen!.PlayerStack!;
        stack.ChangeAttack(0, Paper);
        duel.Host.RunFor(0.6f);
        var slot = stack.Slots[0];
        // A filled slot shows its icon in full colour strength but greyed out until ActiveAttack
        // is called for it.
        Assert.Equal((ArtIcon.Paper, Color.White, 1f), (slot.Icon, slot.Tint, slot.Greyscale));
        // Slot 0 is taken, so Rock must not replace Paper; the call with index 7 must return
        // without throwing and leave slot 0 as it is.
        stack.ChangeAttack(0, Rock);
        stack.ChangeAttack(7, Rock);
        Assert.Equal(ArtIcon.Paper, slot.Icon);
        stack.ActiveAttack(0);
        duel.Host.RunFor(0.6f);
        Assert.Equal(0f, slot.Greyscale, 3);
        stack.Reset();
        duel.Host.RunFor(0.3f);
        // Reset fades the slot out, and only after that is it free to take a different attack.
        Assert.Equal(0f, slot.Tint.A);
        stack.ChangeAttack(0, Rock);
        Assert.Equal(ArtIcon.Rock, slot.Icon);
    }

    [Fact]
    public void ANewSlotRisesIntoItsRowFromBelow()
    {
        var duel = new DuelFixture();
        var stack = duel.Screen!.OpponentStack!;
        var rt = RectTransform.Of(stack.Slots[1].Entity);
        // Read before the attack is set, because the animation moves the slot away from this
        // position and must bring it back exactly.
        var rest = rt.AnchoredPosition;
        stack.ChangeAttack(1, Scissors);
        duel.Host.Step();
        // One frame of the rise has already passed, hence 0.8 of the offset: with an offset of 100
        // the slot must still be more than 80 below its row.
        Assert.True(rt.AnchoredPosition.Y > rest.Y + stack.showYDelta * 0.8f, "starts below its row (y grows downward)");
        duel.Host.RunFor(0.6f);
        Assert.Equal(rest, rt.AnchoredPosition);
    }
}
