namespace Tricor;

/// <summary>How the brows act in a pose.</summary>
public enum BrowExpression
{
    Relaxed,
    Determined,
    Worried,
    Raised,
}
