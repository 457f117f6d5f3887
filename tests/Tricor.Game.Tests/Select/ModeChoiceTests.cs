/*
 * Covers the mode choice with its two layouts, one with the shop and one without, and the rules
 * for buying stock. Open writes the coins, wands and finished tutorials to the save and then
 * enters through the menu, so the layout follows from what was saved. Purchases are checked in the
 * save and often in the session too, because a purchase has to change both or neither. The later
 * tests play the lesson that opens the shop and measure the texts beside it in the known
 * languages.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Select;

/// <summary>The mode choice and its super-power shop.</summary>
public sealed class ModeChoiceTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    private SingleModeSession Session => SingleModeSession.Of(rig.World)!;
    private HandoShop TheShop => rig.World.FindObjectOfType<HandoShop>(includeInactive: true)!;

    /// <summary>
    /// The tutorial list decides the layout: with the super-power level in it the shop panel is
    /// shown, with [0] alone the plain one. Both writes come before the screen loads.
    /// </summary>
    private void Open(int coins, bool shopTutorialDone, int wands = 0)
    {
        GameController.TryChange(s => { s.coins = coins; s.magicWand = wands; });
        GameController.SaveTutorial(shopTutorialDone ? [0, 5, 6, Tutorial.superPowerTutorialAtLevel] : [0]);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.SingleModeSelectionType();
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
    }

    /// <summary>
    /// Looks under the shop panel, so the screen must have been opened with the shop tutorial done.
    /// </summary>
    private Button BuyButton(string key) => rig.World.Find($"Canvas/PanelWithShop/Shop/{key}.buy")!.GetComponent<Button>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShopShowsOnlyOnceTheSuperPowerTutorialIsDone(bool done)
    {
        Open(500, done);
        // The two panels are opposites; checking both catches a screen that shows the two at once
        // or neither.
        Assert.Equal(done, rig.World.Find("Canvas/PanelWithShop")!.ActiveSelf);
        Assert.Equal(!done, rig.World.Find("Canvas/PanelWithOutShop")!.ActiveSelf);
    }

    [Fact]
    public void StockIsBoughtUpToTheLimitThenTheButtonGreysOutAndStaysGreyOnReturn()
    {
        Open(1000, true);
        var wand = BuyButton("shop.magicWand");
        // More taps than the limit allows. At 150 each the coins must fall by 150 times the limit,
        // so a tap on the full stock costs nothing.
        for (var i = 0; i < 5; i++) rig.Host.Tap(wand.Entity);
        Assert.Equal(Tricor.Shop.limitPerItem, GameController.GetSuperPower(SuperPowers.MagicWand));
        Assert.Equal(1000 - 150 * Tricor.Shop.limitPerItem, GameController.Load().coins);
        Assert.Equal(GameController.Load().coins, Session.coins);
        Assert.False(wand.Interactable);

        // Leaving and coming back builds the screen anew, so the grey button must follow from the
        // saved stock and not from the earlier taps.
        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.SingleModeSelection);
        rig.Loader.SingleModeSelectionType();
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        Assert.False(BuyButton("shop.magicWand").Interactable);
        // The limit counts per power: a full stock of wands leaves this one on sale.
        Assert.True(BuyButton("shop.tricor").Interactable);
    }

    [Fact]
    public void TheRunBonusDoesNotCountTowardsTheLimit()
    {
        Open(1000, true);
        // The session's magicWand is the run's bonus, apart from the bought stock in the save.
        // ConfigItems works out the buttons again, and the wand must stay on sale with a saved
        // stock that is still 0.
        Session.magicWand = Tricor.Shop.limitPerItem;
        TheShop.ConfigItems();
        Assert.True(BuyButton("shop.magicWand").Interactable);
        rig.Host.Tap(BuyButton("shop.magicWand").Entity);
        Assert.Equal(1, GameController.GetSuperPower(SuperPowers.MagicWand));
    }

    [Fact]
    public void AStockAlreadyFullOnDiskTakesNoCoins()
    {
        Open(1000, true, wands: 2);
        // The save fills up after the screen was built with 2 wands, so the shop's view is out of
        // date. The purchase has to check the save itself before it takes coins, and then grey the
        // button.
        GameController.TryChange(s => s.magicWand = Tricor.Shop.limitPerItem);
        rig.Host.Tap(BuyButton("shop.magicWand").Entity);
        Assert.Equal(1000, GameController.Load().coins);
        Assert.False(BuyButton("shop.magicWand").Interactable);
    }

    [Fact]
    public void AFailedWriteBuysNothingAndSaysSo()
    {
        Open(1000, true);
        // A folder under the temporary file's name makes the write fail. Coins and stock must then
        // stay as they were in the session and in the save, or the player would pay for nothing.
        Directory.CreateDirectory(Path.Combine(rig.Platform.DataFolder, "zorb.save.tmp"));
        rig.Host.Tap(BuyButton("shop.tricor").Entity);
        Assert.Equal(1000, Session.coins);
        Assert.Equal(0, Session.playerTricor);
        Assert.Equal(0, GameController.GetSuperPower(SuperPowers.Tricor));
        Assert.True(rig.World.Find("Canvas/PanelWithShop/Shop/PurchaseNotice")!.ActiveInHierarchy);
    }

    [Fact]
    public void TooFewCoinsBuyNothing()
    {
        // One coin below 100, and the purchase must be refused with the reason on screen.
        Open(99, true);
        rig.Host.Tap(BuyButton("shop.timeMaster").Entity);
        Assert.Equal(99, GameController.Load().coins);
        Assert.Equal(0, GameController.GetSuperPower(SuperPowers.TimeMaster));
        var line = rig.World.Find("Canvas/PanelWithShop/Shop/PurchaseNotice")!;
        Assert.Equal("Not enough coins", line.GetComponent<Text>()!.Value);
        rig.Host.RunFor(Purchase.TooFewCoinsSeconds + 0.5f);
        Assert.False(line.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("classic", SceneNames.SingleMode)]
    [InlineData("survival", SceneNames.SurvivalMode)]
    public void WinningTheWandLessonInEitherModeOpensTheShopOnTheWayBack(string button, string mode)
    {
        Open(500, shopTutorialDone: false);
        // The earlier lessons are done but the wand's is left out, so it is still to be played and
        // the shop is still closed.
        GameController.SaveTutorial([0, 5, 6]);
        // the run has climbed to the lesson floor
        Session.level = Tutorial.superPowerTutorialAtLevel;
        new KeyboardWalk(rig).Press(button);
        rig.RunUntilShowing(mode);
        var player = new Single.ClassicPlayer(rig, mouse: false);
        Assert.True(player.Match.NormalAttacksOff, "the lesson floor plays the wand alone");
        player.Duel(win: true);
        Assert.Contains(Tutorial.superPowerTutorialAtLevel, GameController.LoadTutorials().tutorials);

        // pause, and Back leads to the mode choice, where the shop now stands
        Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice || rig.ActiveScene != mode, 20));
        if (rig.ActiveScene == mode)
        {
            rig.Host.PressKey(Key.Escape);
            player.PressButton("Back");
        }
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        Assert.True(rig.World.Find("Canvas/PanelWithShop")!.ActiveSelf);
        // Buying one item at the end proves that the shop works, not just that its panel is shown.
        var walk = new KeyboardWalk(rig);
        walk.FocusWith(Key.Tab, "shop.timeMaster.buy");
        rig.Host.PressKey(Key.Enter);
        Assert.Equal(1, GameController.GetSuperPower(SuperPowers.TimeMaster));
    }

    /// <summary>
    /// The least gap, in screen pixels, between the last line of a text and the top of the Back
    /// button.
    /// </summary>
    private const float ClearGap = 8;

    /// <summary>
    /// Taken from the known locales, so a language added there is measured without a change here.
    /// </summary>
    public static TheoryData<string> Languages => [.. StringDatabase.KnownLocales.Select(l => l.Identifier)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void BesideTheShopTheModeTextsKeepClearOfTheBackButtonInEveryLanguage(string language)
    {
        var texts = StringDatabase.Of(rig.World);
        // The language and its fonts are set before the screen is built, because both decide how
        // the lines wrap and how tall they are.
        Assert.True(LanguageChoice.Choose(texts, language));
        FontManager.Start(rig.World, texts);
        Open(0, shopTutorialDone: true);
        var back = RectTransform.Of(rig.World.Find("Canvas/Back")!).ScreenRect;
        var scale = rig.World.FindObjectOfType<Canvas>()!.ScaleFactor(rig.World.ScreenSize);
        foreach (var key in new[] { "mode.classic.description", "mode.survival.description" })
        {
            var text = rig.World.Find($"Canvas/PanelWithShop/{key}")!.GetComponent<Text>()!;
            var rect = RectTransform.Of(text.Entity).ScreenRect;
            // The text is measured in canvas units and the rectangles in pixels, so the width is
            // divided by the scale and the height multiplied by it. At a scale of 2, a 600 px wide
            // text is measured at 300 units, and a height of 40 units reaches 80 px down from its
            // top.
            var bottom = rect.Y + text.PreferredSize(rect.Width / scale).Y * scale;
            // touching counts: a line resting on the button reads as its caption
            var apart = bottom + ClearGap <= back.Y || rect.X > back.X + back.Width || rect.X + rect.Width < back.X;
            Assert.True(apart, $"{language} {key}: its lines reach {bottom:0} px, the Back button starts at {back.Y:0} px");
        }
    }

    [Fact]
    public void ClassicOpensTheMatch()
    {
        Open(0, false);
        // Without the tutorial the shop panel is hidden, so the classic button is taken from the
        // other panel.
        rig.Host.Tap(rig.World.Find("Canvas/PanelWithOutShop/classic")!);
        rig.RunUntilShowing(SceneNames.SingleMode);
    }
}
