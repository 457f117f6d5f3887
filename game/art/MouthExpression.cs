namespace Tricor;

/// <summary>How the mouth acts in a pose.</summary>
public enum MouthExpression
{
    Smile,
    Flat,
    Grit,
    Shout,
    Grin,
    Wobble,
    Oh,
}
