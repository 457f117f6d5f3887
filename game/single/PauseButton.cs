using Tricor.Engine;

namespace Tricor;

/// <summary>Marks the match's pause button.</summary>
public sealed class PauseButton : Behaviour
{
}
