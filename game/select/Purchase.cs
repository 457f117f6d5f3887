using Tricor.Engine;

namespace Tricor;

/// <summary>
/// One spend of coins: the new total and what it buys go to the save file in a single write, and only then does
/// the session change. When the write fails the session and the file stay as they were and the caller tells the
/// player. Purchases are taken only while their screen is ready and no move to another screen has begun.
/// </summary>
public static class Purchase
{
    public static bool Allowed(SceneController? screen) =>
        screen is { isReady: true, IsDestroyed: false } && !SceneLoaderManager.transitionInProgress;

    /// <summary>Writes coins − price with the goods; on success the session holds the new coins.</summary>
    public static bool Commit(HandoSession session, int price, Action<Save> goods)
    {
        var left = session.coins - price;
        if (!GameController.TryChange(s => { s.coins = left; goods(s); }))
        {
            session.World.Log.Error($"purchase of {price} coins not saved: nothing spent");
            return false;
        }
        session.coins = left;
        session.initialCoins = left;
        return true;
    }

    /// <summary>Seconds the line about too few coins stays.</summary>
    public const float TooFewCoinsSeconds = 2f;

    /// <summary>The error sound and a line on screen: the coins are still the player's.</summary>
    public static void TellFailure(Text? label)
    {
        MasterSFXPlayer._player?.Error();
        if (label == null) return;
        label.Entity.SetActive(true);
        ScreenText.Ui(label, "select.saveFailed");
    }

    /// <summary>
    /// The error sound and, for a moment, why nothing was bought: the price buttons stay pressable with too few
    /// coins, so the sound alone would leave the player guessing. A failed save's line is never cut short.
    /// </summary>
    public static void TellTooFewCoins(Behaviour owner, Text? label)
    {
        MasterSFXPlayer._player?.Error();
        if (label == null || label.Entity.ActiveSelf) return;
        label.Entity.SetActive(true);
        ScreenText.Ui(label, "common.notEnoughCoins");
        owner.StartSequence(HideLater(label));
    }

    private static System.Collections.IEnumerator HideLater(Text label)
    {
        yield return Wait.RealSeconds(TooFewCoinsSeconds);
        if (label.Value != LocalizationHelper.Get(label.World, ScreenText.UiTable, "select.saveFailed")) label.Entity.SetActive(false);
    }
}
