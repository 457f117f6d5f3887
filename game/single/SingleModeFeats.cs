namespace Tricor;

/// <summary>
/// The classic feats that unlock fighters, judged after a decided duel on the floor it reached. The duel's
/// overall result is already in the results sequence; its turns are not yet in the attack and partial-result
/// sequences, so the turn feats look at the duels before it.
/// </summary>
public static class SingleModeFeats
{
    /// <summary>The fighters whose feat holds now, in rule order.</summary>
    public static IEnumerable<string> Reached(SingleModeSession session, SingleModeController? controller)
    {
        var floor = session.level;
        var results = session.resultsSequence;
        var attacks = session.attackSequence;
        var partial = session.parcialResultsSequence;
        var lastResult = results.Count > 0 ? results[^1] : 0;

        if (floor == 6) yield return Characters.GIRLTWO;
        if (controller != null && controller.IsIlluminati() && !controller.IsShowingTuto() && lastResult == 1) yield return Characters.YOUNGMAN;
        if (results.Count >= 3 && results[^1] == 1 && results[^2] == 1 && attacks.Count >= 3 && attacks[^1] == Attacks.Rock && attacks[^2] == Attacks.Rock)
            yield return Characters.YOUNGWOMAN;
        if (floor == 30) yield return Characters.ADULTMAN;
        if (floor == 20 && !partial.Contains(0) && !partial.Contains(-1)) yield return Characters.ADULTWOMAN;
        if (floor == 41 && controller?.GetLevelType() == SinglePlayer.LevelType.Type.Triple && partial.Count >= 3 && partial[^1] == 1 && partial[^2] == 1 && partial[^3] == 1)
            yield return Characters.OLDMAN;
        if (controller != null && controller.CountTurns() == 3 && lastResult == -1 && controller.GetCPUIdentifier() == Characters.OLDWOMAN)
            yield return Characters.OLDWOMAN;
    }
}
