using Tricor.Engine;

namespace Tricor;

/// <summary>Buys the carousel's centre fighter with coins: it is unlocked without the unlock screen, selected, and speaks.</summary>
public sealed class HandoShopCharacters : Behaviour
{
    public SingleModeSession? singleModeSession;
    public CoinsDisplayer? coinsDisplayer;
    public PJDisplayer? displayer;
    public SceneController? screen;
    /// <summary>Tells the player why a purchase did not happen: too few coins, or a save that failed.</summary>
    public Text? failureLabel;
    /// <summary>Where the focus goes when the price button it was on disappears with the purchase.</summary>
    public Button? playButton;

    protected override void Start()
    {
        singleModeSession ??= SingleModeSession.Of(World);
        SyncUI();
    }

    /// <summary>The price button. A fighter that is not for sale (price 0) or already owned is never bought.</summary>
    public void BuyCharacter()
    {
        if (displayer == null || singleModeSession is not { } session || !Purchase.Allowed(screen)) return;
        var identifier = displayer.GetCurrentCharacterIdentifier();
        var price = displayer.GetCurrentCharacterPrice();
        if (price <= 0 || UnlockedCharacterController.IsUnlocked(identifier)) return;
        if (session.coins < price)
        {
            Purchase.TellTooFewCoins(this, failureLabel);
            return;
        }
        var owned = UnlockedCharacterController.OwnedWith(identifier);
        var index = displayer.characterIndex;
        if (!Purchase.Commit(session, price, s => { s.unlockedCharacters = owned; s.characterIndex = index; }))
        {
            Purchase.TellFailure(failureLabel);
            return;
        }
        UnlockedCharacterController.Unlock(identifier);
        MasterSFXPlayer._player?.Coins();
        coinsDisplayer?.SetLabel(session.coins);
        var focusOnPrice = World.Input.Navigation.Current == displayer.priceButton;
        displayer.UpdateDisplayer();
        if (focusOnPrice && playButton != null) World.Input.Navigation.Set(playButton, showRing: true);
    }

    public void SyncUI()
    {
        if (singleModeSession != null) coinsDisplayer?.SetLabel(singleModeSession.coins);
    }
}
