using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The duel session: victories, defeats, ties, coins, the sequences of attacks and results, and the super powers
/// won. One session lives at a time and survives scene loads; the single-player and online sessions extend it.
/// </summary>
public class HandoSession : Behaviour
{
    /// <summary>The current world's surviving session, or null when none is alive.</summary>
    public static HandoSession? Instance => World.Current?.SingleInstance<HandoSession>();

    /// <summary>The fighter the player picked.</summary>
    public CharacterConfiguration? character;
    public int coins;
    /// <summary>Coins at the start of the session; the difference to <see cref="coins"/> is the session's gain.</summary>
    public int initialCoins;
    public int victories;
    public int defeats;
    public int ties;
    public int timeMaster;
    public int magicWand;
    public int tricor;
    /// <summary>The player's attack of every judged turn.</summary>
    public List<Attacks> attackSequence = [];
    /// <summary>1 or −1 for every decided duel; draws are not entered.</summary>
    public List<int> resultsSequence = [];
    /// <summary>1, 0 or −1 for every judged turn.</summary>
    public List<int> parcialResultsSequence = [];

    /// <summary>
    /// A session that finds another one alive destroys its own object, so the one that already existed stays;
    /// otherwise it survives scene loads. Either way it starts from the stored coins.
    /// </summary>
    protected override void Awake()
    {
        SurviveAsSingleInstance<HandoSession>();
        ResetSession();
    }

    /// <summary>
    /// Ends the surviving session so the next scene's copy takes over, even when that scene loads before the
    /// end of this frame, when the old object is actually destroyed.
    /// </summary>
    public static void DestroyInstance()
    {
        if (Instance is not { } session) return;
        session.StepDownAsSingleInstance();
        session.World.Destroy(session.Entity);
    }

    public void SetPlayer(CharacterConfiguration player) => character = player;
    public CharacterConfiguration? GetPlayer() => character;

    public int GetCoins() => coins;

    public bool SpendCoins(int price)
    {
        if (coins < price) return false;
        coins -= price;
        return true;
    }

    public int GetSessionCoins() => coins - initialCoins;
    public void SyncInitialCoins() => initialCoins = coins;

    public virtual void Win() => victories++;
    public virtual void Lose() => defeats++;
    public virtual void Draw() => ties++;
    public int GetVictories() => victories;
    public int GetDefeats() => defeats;
    public int GetTies() => ties;

    /// <summary>Counters to 0, coins from the save store, sequences emptied. Super powers won are the subclasses' to clear.</summary>
    public virtual void Reset() => ResetSession();

    /// <summary>Each mode's session has its own coin rules; the base earns and loses nothing.</summary>
    public virtual void AddCoins() { }
    public virtual void SubtractCoins() { }

    public void AddAttackSequence(Attacks attack) => attackSequence.Add(attack);
    public void AddResultsSequence(int result) => resultsSequence.Add(result);
    public List<int> GetResultsSequence() => resultsSequence;
    public void AddParcialResultsSequence(int result) => parcialResultsSequence.Add(result);
    public List<int> GetPartialResultsSequence() => parcialResultsSequence;

    /// <summary>True while the single-player session shows a duel's results; super powers other than TimeMaster then wait.</summary>
    public virtual bool IsShowingResults() => false;

    public virtual int GetTimeMaster() => timeMaster;
    public virtual int GetMagicWand() => magicWand;
    public virtual int GetTricor() => tricor;
    public virtual bool SpendTimeMaster() => SpendWon(ref timeMaster);
    public virtual bool SpendMagicWand() => SpendWon(ref magicWand);
    public virtual bool SpendTricor() => SpendWon(ref tricor);

    private static bool SpendWon(ref int count)
    {
        if (count <= 0) return false;
        count--;
        return true;
    }

    private void ResetSession()
    {
        victories = 0;
        defeats = 0;
        ties = 0;
        coins = initialCoins = GameController.Load().coins;
        attackSequence.Clear();
        resultsSequence.Clear();
        parcialResultsSequence.Clear();
    }
}
