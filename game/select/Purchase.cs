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

    /// <summary>The error sound and a line on screen: the coins are still the player's.</summary>
    public static void TellFailure(Text? label)
    {
        MasterSFXPlayer._player?.Error();
        if (label == null) return;
        label.Entity.SetActive(true);
        ScreenText.Ui(label, "select.saveFailed");
    }
}
