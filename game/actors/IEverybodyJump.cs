using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>The duel's show, as far as a fighter that makes the stage hop needs it.</summary>
public interface IEverybodyJump
{
    /// <summary>The referee and every fighter but <paramref name="excluded"/> hop once.</summary>
    IEnumerator JumpEverybodyMinus(CharacterInGameController excluded);

    Sequence StartSequence(IEnumerator routine);
}
