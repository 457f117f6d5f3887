/*
 * Walks from the menu into a classic match by keyboard and checks that the save, the session and
 * the match agree on the fighter, the coins and the stock. KeyboardWalk handles focus and
 * browsing, while PlayClassic is the shared last leg from the fighter choice to the match. Tests
 * prepare the save before the walk begins, because the screens they open work from it. The static
 * unlock state is reset on both sides of each test.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Select;

/// <summary>From the menu into a match with the keyboard alone: pick a fighter, buy one, fill a stock; each flow ends on what the save holds.</summary>
public sealed class KeyboardSelectionFlowTests : IDisposable
{
    private readonly GameRig rig = new();
    private readonly KeyboardWalk walk;

    public KeyboardSelectionFlowTests()
    {
        UnlockedCharacterController.Reset();
        walk = new KeyboardWalk(rig);
    }

    public void Dispose()
    {
        UnlockedCharacterController.Reset();
        rig.Dispose();
    }

    private SingleModeSession Session => SingleModeSession.Of(rig.World)!;

    /// <summary>
    /// Gives the number that the save holds as characterIndex; a fighter who is not listed gives
    /// -1.
    /// </summary>
    private static int IndexOf(CharacterConfiguration fighter) => FighterRoster.Listed.ToList().IndexOf(fighter);

    /// <summary>From the fighter choice through the mode choice into a classic match.</summary>
    private SingleModeController PlayClassic()
    {
        walk.Press("Play");
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        walk.Press("classic");
        rig.RunUntilShowing(SceneNames.SingleMode);
        return rig.World.FindObjectOfType<SingleModeController>()!;
    }

    [Fact]
    public void AnUnlockedFighterPickedOnTheCarouselIsSavedAndPlays()
    {
        // Picking an unlocked fighter is free, so these 40 coins must come through unchanged.
        GameController.TryChange(s => s.coins = 40);
        walk.MenuToFighterChoice();
        walk.BrowseTo(Characters.GIRLSAN);

        var match = PlayClassic();
        Assert.Equal(Characters.GIRLSAN, match.playerController!.GetIdentifier());
        var saved = GameController.Load();
        Assert.Equal(IndexOf(FighterRoster.GirlSan), saved.characterIndex);
        Assert.Equal(40, saved.coins);
    }

    [Fact]
    public void ALockedFighterBoughtWithExactlyItsPriceLeavesNoCoinsAndIsSavedSelectedAndPlays()
    {
        GameController.TryChange(s => s.coins = FighterRoster.BoyMask.priceToUnlock);
        walk.MenuToFighterChoice();
        walk.BrowseTo(Characters.BOYMASK);
        walk.FocusWith(Key.Down, "Play");
        walk.FocusWith(Key.Right, "Buy");
        // a double press buys once
        rig.Host.PressKey(Key.Enter);
        rig.Host.PressKey(Key.Enter);

        var saved = GameController.Load();
        Assert.Equal(0, saved.coins);
        Assert.Contains(Characters.BOYMASK, saved.unlockedCharacters);
        Assert.Equal(IndexOf(FighterRoster.BoyMask), saved.characterIndex);
        // A bought fighter is not queued for presentation, so the way to the mode choice has no
        // detour.
        Assert.False(UnlockedCharacterController.AreThereNewCharacters());
        // the price button goes with the purchase, and the focus moves on to Play
        Assert.Equal("Play", walk.Focused);
        var match = PlayClassic();
        Assert.Equal(Characters.BOYMASK, match.playerController!.GetIdentifier());
        // The session is compared as well as the save, since the match works with its own copy of
        // the coins.
        Assert.Equal(0, Session.coins);
    }

    /// <summary>
    /// Pairs each power with its row's key in the shop; the test appends ".buy" to reach the
    /// button.
    /// </summary>
    public static TheoryData<SuperPowers, string> ShopItems => new()
    {
        { SuperPowers.TimeMaster, "shop.timeMaster" },
        { SuperPowers.MagicWand, "shop.magicWand" },
        { SuperPowers.Tricor, "shop.tricor" },
    };

    [Theory]
    [MemberData(nameof(ShopItems))]
    public void AStockBoughtToItsLimitIsSavedGreysOutAndGoesIntoTheMatch(SuperPowers power, string item)
    {
        // Recording the super-power tutorial makes the shop appear; without it there would be no
        // buy button to focus.
        GameController.SaveTutorial([0, 5, 6, Tutorial.superPowerTutorialAtLevel]);
        GameController.TryChange(s => s.coins = 1000);
        walk.MenuToFighterChoice();
        walk.Press("Play");
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        var shop = rig.World.FindObjectOfType<HandoShop>()!;
        // Single throws if the shop has no row for the power or more than one, so a wrongly built
        // shop fails here.
        var row = shop.shopItems.Single(i => i.superPower == power);
        walk.FocusWith(Key.Tab, item + ".buy");
        // Two presses more than the limit, with coins to spare: the limit has to stop the
        // purchase, not an empty purse. A row priced at 150 must cost 150 times the limit, not 300
        // more.
        for (var i = 0; i < Tricor.Shop.limitPerItem + 2; i++) rig.Host.PressKey(Key.Enter);

        Assert.Equal(Tricor.Shop.limitPerItem, GameController.GetSuperPower(power));
        Assert.Equal(1000 - row.price * Tricor.Shop.limitPerItem, GameController.Load().coins);
        Assert.False(row.button!.Interactable);
        Assert.Equal($"x{Tricor.Shop.limitPerItem}", row.howManyText!.Value);
        walk.Press("classic");
        rig.RunUntilShowing(SceneNames.SingleMode);
        // Each power has its own field in the session, so the stock is read from the one that
        // belongs to the power bought.
        var bought = power switch
        {
            SuperPowers.TimeMaster => Session.playerTimeMaster,
            SuperPowers.MagicWand => Session.playerMagicWand,
            _ => Session.playerTricor,
        };
        Assert.Equal(Tricor.Shop.limitPerItem, bought);
        Assert.Equal(GameController.Load().coins, Session.coins);
    }
}
