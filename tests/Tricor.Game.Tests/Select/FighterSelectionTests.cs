/*
 * Drives the fighter choice with keys and taps, then compares three records of the result: the
 * static GameController's save, the SingleModeSession and the carousel on screen. Open prepares
 * the save and walks in through the menu, and BrowseTo brings a fighter to the centre before a
 * purchase. The unlock state is static, so it is reset before and after each test. Several tests
 * also call the shop or the play controller directly, to show that the rules hold without the
 * button's own guard.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Select;

/// <summary>The fighter choice: browsing the carousel, buying the centre fighter, and what no tap may do to the coins.</summary>
public sealed class FighterSelectionTests : IDisposable
{
    private readonly GameRig rig = new();

    public FighterSelectionTests() => UnlockedCharacterController.Reset();

    public void Dispose()
    {
        UnlockedCharacterController.Reset();
        rig.Dispose();
    }

    private PJDisplayer Carousel => rig.World.FindObjectOfType<PJDisplayer>()!;
    private SingleModeSession Session => SingleModeSession.Of(rig.World)!;
    private Button BuyButton => rig.World.Find("Canvas/Buy")!.GetComponent<Button>()!;

    /// <summary>
    /// The save is changed before the screens load, so the fighter choice opens with these coins
    /// and this index. Going in through the menu gives Escape a screen to return to.
    /// </summary>
    private void Open(int coins, int savedIndex = 0)
    {
        GameController.TryChange(s => { s.coins = coins; s.characterIndex = savedIndex; });
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.SingleModeSelection();
        rig.RunUntilShowing(SceneNames.SingleModeSelection);
        // the first key only shows the focus ring (on the carousel's name plate)
        rig.Host.PressKey(Key.Tab);
    }

    /// <summary>Browses right until that fighter is in the centre.</summary>
    private void BrowseTo(string identifier)
    {
        // The limit of 20 presses keeps an identifier that is missing from the carousel from
        // looping forever; the assertion then reports it.
        for (var i = 0; i < 20 && Carousel.GetCurrentCharacterIdentifier() != identifier; i++) rig.Host.PressKey(Key.Right);
        Assert.Equal(identifier, Carousel.GetCurrentCharacterIdentifier());
    }

    /// <summary>
    /// One index just below the range, one past its end and the smallest int, which would stay
    /// negative even if its sign were flipped.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    [InlineData(int.MinValue)]
    public void ASavedIndexOutsideThePoolShowsTheFirstFighter(int saved)
    {
        Open(0, saved);
        Assert.Equal(Characters.BOYLEE, Carousel.GetCurrentCharacterIdentifier());
    }

    [Fact]
    public void BrowsingWrapsBothWaysAndOnlyLaterUnlockedFightersAreSaved()
    {
        // Starts on index 1. The first Left goes to 0 and the second wraps to the last listed
        // fighter, whose index is saved because that fighter is unlocked; one Right then wraps
        // back to 0.
        Open(0, 1);
        Assert.Equal(1, GameController.Load().characterIndex);
        rig.Host.PressKey(Key.Left);
        rig.Host.PressKey(Key.Left);
        Assert.Equal(FighterRoster.Listed[^1].identifier, Carousel.GetCurrentCharacterIdentifier());
        Assert.Equal(FighterRoster.Listed.Count - 1, GameController.Load().characterIndex);
        rig.Host.PressKey(Key.Right);
        Assert.Equal(Characters.BOYLEE, Carousel.GetCurrentCharacterIdentifier());
        Assert.Same(FighterRoster.BoyLee, Session.character);
        // Two steps from index 0 pass GirlSan at 1 and stop on BoyMask at 2. BoyMask is locked, so
        // the save stays at 1 and the session keeps GirlSan while the carousel shows BoyMask with
        // its buy button.
        rig.Host.PressKey(Key.Right);
        rig.Host.PressKey(Key.Right);
        Assert.Equal(Characters.BOYMASK, Carousel.GetCurrentCharacterIdentifier());
        Assert.Equal(1, GameController.Load().characterIndex);
        Assert.Same(FighterRoster.GirlSan, Session.character);
        Assert.True(BuyButton.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void BrowsingMovesTheFiguresThatStayOnScreenAndBuildsOnlyTheOneComingIn()
    {
        Open(0);
        // The three figures are captured before browsing so that identity can be compared
        // afterwards: a rebuilt copy would look the same but fail Assert.Same.
        var (left, center, right) = (Carousel.left!, Carousel.center!, Carousel.right!);

        rig.Host.PressKey(Key.Right);
        rig.Host.Step();
        Assert.Same(center, Carousel.left);
        Assert.Same(right, Carousel.center);
        Assert.True(left.IsDestroyed);
        Assert.False(new[] { left, center, right }.Contains(Carousel.right));

        // Going back reuses the two figures still on screen. The old left one was destroyed by the
        // first step, so that side is not compared.
        rig.Host.PressKey(Key.Left);
        rig.Host.Step();
        Assert.Same(center, Carousel.center);
        Assert.Same(right, Carousel.right);
        // the figure moved to the right now browses forward when tapped, the one moved off the centre back
        Assert.True(Carousel.right!.GetComponent<CarouselTapTarget>()!.forward);
        Assert.False(Carousel.center!.GetComponent<CarouselTapTarget>()!.forward);
        // One live tap target per visible figure; a leftover from a figure that has gone would
        // make a fourth.
        Assert.Equal(3, rig.World.FindObjectsOfType<CarouselTapTarget>().Count(t => !t.Entity.IsDestroyed));
    }

    [Fact]
    public void ABoughtFighterKeepsItsFigureAndShowsItInColour()
    {
        Open(FighterRoster.BoyMask.priceToUnlock);
        BrowseTo(Characters.BOYMASK);
        var figure = Carousel.center!;
        // One renderer in the locked colour is enough to count as a silhouette, so a figure that
        // is only partly recoloured still fails the last check.
        bool Silhouette() => figure.GetComponentsInChildren<Renderer>().Any(r => r.Tint == Carousel.lockedColor);
        Assert.True(Silhouette());

        rig.Host.Tap(BuyButton.Entity);
        rig.Host.Step(2);

        // The same entity must still stand in the centre, which proves it was recoloured in place
        // and not replaced.
        Assert.Same(figure, Carousel.center);
        Assert.False(Silhouette());
    }

    [Fact]
    public void TappingTheRightFigureBrowsesForwardAndTheLeftOneBack()
    {
        Open(0);
        // Aims one world unit above the figure's position and converts that to screen pixels, so
        // the tap goes through the same hit testing as a player's.
        void TapFigure(Entity figure) => rig.Host.TapPoint(rig.World.MainCamera!.WorldToScreenPoint(figure.Transform.Position + new System.Numerics.Vector2(0, 1), rig.World.ScreenSize));
        TapFigure(Carousel.right!);
        rig.Host.Step(30);
        Assert.Equal(Characters.GIRLSAN, Carousel.GetCurrentCharacterIdentifier());
        // The left figure is read again here, because the browse has changed which entity stands
        // there.
        TapFigure(Carousel.left!);
        rig.Host.Step(30);
        Assert.Equal(Characters.BOYLEE, Carousel.GetCurrentCharacterIdentifier());
    }

    [Fact]
    public void BuyingWithExactlyThePriceLeavesNoCoinsAndSelectsTheFighterWithoutTheUnlockScreen()
    {
        Open(FighterRoster.BoyMask.priceToUnlock);
        BrowseTo(Characters.BOYMASK);
        rig.Host.Tap(BuyButton.Entity);
        // The second tap comes when the price is already paid: it must neither charge again nor
        // push the coins below zero.
        rig.Host.Tap(BuyButton.Entity);
        rig.Host.Step(2);

        var saved = GameController.Load();
        Assert.Equal(0, saved.coins);
        Assert.Equal(0, Session.coins);
        Assert.Contains(Characters.BOYMASK, saved.unlockedCharacters);
        // The saved index is the fighter's position in FighterRoster.Listed, the same number that
        // Open takes as savedIndex.
        Assert.Equal(FighterRoster.Listed.ToList().IndexOf(FighterRoster.BoyMask), saved.characterIndex);
        Assert.Same(FighterRoster.BoyMask, Session.character);
        Assert.False(UnlockedCharacterController.AreThereNewCharacters());
        Assert.False(BuyButton.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void TooFewCoinsChangeNothing()
    {
        // One coin short is the closest failing case to the exact price, so a comparison that is
        // off by one shows up here.
        Open(FighterRoster.BoyMask.priceToUnlock - 1);
        BrowseTo(Characters.BOYMASK);
        rig.Host.Tap(BuyButton.Entity);
        Assert.Equal(FighterRoster.BoyMask.priceToUnlock - 1, GameController.Load().coins);
        Assert.False(UnlockedCharacterController.IsUnlocked(Characters.BOYMASK));
        // the screen says why, for a moment
        var line = rig.World.Find("Canvas/PurchaseNotice")!;
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal("Not enough coins", line.GetComponent<Text>()!.Value);
        // The notice stays for TooFewCoinsSeconds; the extra half second keeps the check clear of
        // the exact frame on which it goes.
        rig.Host.RunFor(Purchase.TooFewCoinsSeconds + 0.5f);
        Assert.False(line.ActiveInHierarchy);
    }

    [Fact]
    public void AFailedWriteKeepsTheCoinsAndTheFighterLockedAndSaysSo()
    {
        Open(1000);
        BrowseTo(Characters.BOYMASK);
        // a folder where the save's temporary file goes makes every write fail
        Directory.CreateDirectory(Path.Combine(rig.Platform.DataFolder, "zorb.save.tmp"));
        rig.Host.Tap(BuyButton.Entity);

        Assert.Equal(1000, Session.coins);
        Assert.Equal(1000, GameController.Load().coins);
        Assert.False(UnlockedCharacterController.IsUnlocked(Characters.BOYMASK));
        // The first check covers the unlock state in memory. After the reset the second one covers
        // the save, so a fighter unlocked in just one of the two is caught.
        UnlockedCharacterController.Reset();
        Assert.False(UnlockedCharacterController.IsUnlocked(Characters.BOYMASK));
        Assert.True(rig.World.Find("Canvas/PurchaseNotice")!.ActiveInHierarchy);
    }

    [Fact]
    public void AFighterNotForSaleIsNeverBoughtEvenIfItsButtonIsPressed()
    {
        Open(1000);
        var notForSale = new CharacterConfiguration { identifier = "guest", name = "Guest", priceToUnlock = 0 };
        // Placed at index 1, the guest is one Right away from the first fighter.
        Carousel.characterPool!.characters.Insert(1, notForSale);
        rig.Host.PressKey(Key.Right);
        Assert.Equal("guest", Carousel.GetCurrentCharacterIdentifier());
        Assert.False(BuyButton.Interactable);
        // Calling the shop directly skips the button, which is already not interactable. With 1000
        // coins a price of 0 would pass a plain affordability check, so the shop itself has to
        // refuse.
        rig.World.FindObjectOfType<HandoShopCharacters>()!.BuyCharacter();
        Assert.Equal(1000, GameController.Load().coins);
        Assert.False(UnlockedCharacterController.IsUnlocked("guest"));
    }

    [Fact]
    public void TapsOnBuyWhileTheDoorsMoveOrAfterEscapeSpendNothing()
    {
        Open(1000);
        BrowseTo(Characters.BOYMASK);
        // Escape starts the way back to the menu. The purchase is then tried twice, by a tap and
        // by a direct call, while the screen is on its way out.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Tap(BuyButton.Entity);
        rig.World.FindObjectOfType<HandoShopCharacters>()!.BuyCharacter();
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.Equal(1000, GameController.Load().coins);
        Assert.DoesNotContain(Characters.BOYMASK, GameController.Load().unlockedCharacters);
    }

    [Fact]
    public void PlayWithALockedFighterStaysAndWithAnUnlockedOneOpensTheModeChoice()
    {
        Open(0);
        // Two steps reach BoyMask, who is locked in a fresh save. Half a minute is not needed to
        // see a refusal: 30 frames later the scene must be unchanged, and one Left brings back
        // GirlSan, who may play.
        rig.Host.PressKey(Key.Right);
        rig.Host.PressKey(Key.Right);
        rig.World.FindObjectOfType<SingleModeSelectionController>()!.CanPlay();
        rig.Host.Step(30);
        Assert.Equal(SceneNames.SingleModeSelection, rig.ActiveScene);
        rig.Host.PressKey(Key.Left);
        rig.World.FindObjectOfType<SingleModeSelectionController>()!.CanPlay();
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        Assert.Same(FighterRoster.GirlSan, Session.character);
    }
}
