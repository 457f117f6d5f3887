/*
 * Plays one long path with key presses alone, from the menu through the fighter choice and the
 * mode choice into a classic match. The coins are set to the exact sum of both purchases, so a
 * wrong charge on the way leaves a remainder or stops a later purchase. The steps depend on each
 * other: the focus left by one is where the next begins.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Select;

/// <summary>From the menu to a match with the keyboard alone: browse, buy a fighter with exactly its price, fill one shop stock, play.</summary>
public sealed class KeyboardPurchaseFlowTests : IDisposable
{
    private readonly GameRig rig = new();

    public KeyboardPurchaseFlowTests() => UnlockedCharacterController.Reset();

    public void Dispose()
    {
        UnlockedCharacterController.Reset();
        rig.Dispose();
    }

    private string? Focused => rig.World.Input.Navigation.Current?.Entity.Name;

    /// <summary>
    /// Presses the key until the named control has the focus, at most 8 times. A control that
    /// cannot be reached therefore fails the assertion instead of hanging the test.
    /// </summary>
    private void FocusWith(Key key, string control)
    {
        for (var i = 0; i < 8 && Focused != control; i++) rig.Host.PressKey(key);
        Assert.Equal(control, Focused);
    }

    [Fact]
    public void MenuToAMatchBuyingAFighterAndAStockToItsLimit()
    {
        var price = FighterRoster.BoyMask.priceToUnlock;
        var stockPrice = 150;
        // The fighter's price plus a full stock at 150 apiece: after the fighter 150 times the
        // limit must remain, and after the stock nothing.
        GameController.TryChange(s => s.coins = price + stockPrice * Tricor.Shop.limitPerItem);
        // The shop stands on the mode choice once the super-power tutorial is recorded, so its
        // level has to be in this list.
        GameController.SaveTutorial([0, 5, 6, Tutorial.superPowerTutorialAtLevel]);
        rig.Start(SceneNames.Menu);
        // Until the logo's welcome is over the menu is not playable, so the keys wait for it.
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<LogoMusicBox>()?.IsPlayable == true, 10), "the welcome never ended");
        rig.Host.Step(30);
        FocusWith(Key.Tab, "Play");
        rig.Host.PressKey(Key.Enter);
        rig.RunUntilShowing(SceneNames.SingleModeSelection);

        rig.Host.PressKey(Key.Right); // shows the ring on the name plate
        var carousel = rig.World.FindObjectOfType<PJDisplayer>()!;
        for (var i = 0; i < 20 && carousel.GetCurrentCharacterIdentifier() != Characters.BOYMASK; i++) rig.Host.PressKey(Key.Right);
        Assert.Equal(Characters.BOYMASK, carousel.GetCurrentCharacterIdentifier());
        FocusWith(Key.Down, "Play");
        FocusWith(Key.Right, "Buy");
        rig.Host.PressKey(Key.Enter);
        // The second Enter is a double press; the coin check below fails if it charges again.
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(0, GameController.Load().coins - stockPrice * Tricor.Shop.limitPerItem);
        Assert.Contains(Characters.BOYMASK, GameController.Load().unlockedCharacters);
        Assert.Same(FighterRoster.BoyMask, SingleModeSession.Of(rig.World)!.character);

        // the bought fighter's price button goes, and the focus moves on to Play
        Assert.Equal("Play", Focused);
        rig.Host.PressKey(Key.Enter);
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        rig.Host.PressKey(Key.Tab);
        FocusWith(Key.Tab, "shop.magicWand.buy");
        // Presses beyond the limit must change nothing; the stock and the coins are both checked
        // afterwards.
        for (var i = 0; i < 5; i++) rig.Host.PressKey(Key.Enter);
        Assert.Equal(Tricor.Shop.limitPerItem, GameController.GetSuperPower(SuperPowers.MagicWand));
        Assert.Equal(0, GameController.Load().coins);

        FocusWith(Key.Tab, "classic");
        rig.Host.PressKey(Key.Enter);
        rig.RunUntilShowing(SceneNames.SingleMode);
        Assert.Equal(Characters.BOYMASK, SingleModeSession.Of(rig.World)!.character?.identifier);
        // The session has to carry the stock into the match, not just the save.
        Assert.Equal(Tricor.Shop.limitPerItem, SingleModeSession.Of(rig.World)!.playerMagicWand);
    }
}
