namespace Tricor;

public static class Reviews
{
    /// <summary>Results screens reached before the review prompt may be offered.</summary>
    public const int minSessionsBeforePrompt = 6;
}
