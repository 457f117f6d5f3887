using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The super-power shop of the mode choice: stock bought with coins, up to <see cref="Shop.limitPerItem"/> of
/// each. The limit counts what was bought and saved, not the run's random bonus, so a run that starts with
/// three bonus wands can still buy wands. Hidden until the super-power tutorial is done.
/// </summary>
public sealed class HandoShop : Behaviour
{
    public SingleModeSession? singleModeSession;
    public List<ShopItem> shopItems = [];
    public CoinsDisplayer? coinsDisplayer;
    public SceneController? screen;
    /// <summary>Tells the player why a purchase did not happen: too few coins, or a save that failed.</summary>
    public Text? failureLabel;

    protected override void Start()
    {
        singleModeSession ??= SingleModeSession.Of(World);
        foreach (var item in shopItems)
            if (item.button != null) item.button.OnClick += () => BuyItem(item);
        SyncUI();
    }

    public static bool IsOpen() => GameController.LoadTutorials().tutorials.Contains(Tutorial.superPowerTutorialAtLevel);

    public void SyncUI()
    {
        if (singleModeSession != null) coinsDisplayer?.SetLabel(singleModeSession.coins);
        ConfigItems();
    }

    public void ConfigItems()
    {
        foreach (var item in shopItems)
        {
            item.SetHowManyText(GameController.GetSuperPower(item.superPower));
            if (item.howMany >= Shop.limitPerItem && item.button != null) item.button.Interactable = false;
        }
    }

    public void BuyItem(ShopItem item)
    {
        if (singleModeSession is not { } session || !Purchase.Allowed(screen)) return;
        if (item.howMany >= Shop.limitPerItem || item.price <= 0) return;
        if (session.coins < item.price)
        {
            Purchase.TellTooFewCoins(this, failureLabel);
            return;
        }
        var stock = GameController.GetSuperPower(item.superPower);
        if (stock >= Shop.limitPerItem)
        {
            // the file already holds the limit: show it rather than take coins for nothing
            item.SetHowManyText(stock);
            if (item.button != null) item.button.Interactable = false;
            return;
        }
        if (!Purchase.Commit(session, item.price, s => Add(s, item.superPower)))
        {
            Purchase.TellFailure(failureLabel);
            return;
        }
        session.AddPurchaseSuperPower((int)item.superPower, 1);
        MasterSFXPlayer._player?.Coins();
        coinsDisplayer?.SetLabel(session.coins);
        item.SetHowManyText(stock + 1);
        if (item.howMany >= Shop.limitPerItem && item.button != null) item.button.Interactable = false;
    }

    private static void Add(Save save, SuperPowers power)
    {
        switch (power)
        {
            case SuperPowers.TimeMaster: save.timeMaster++; break;
            case SuperPowers.MagicWand: save.magicWand++; break;
            case SuperPowers.Tricor: save.superTricor++; break;
        }
    }
}
