namespace Tricor;

/// <summary>One world's unlocked fighters: those owned (read from the save record on first use) and those queued for the unlock screen.</summary>
internal sealed class UnlockRegister
{
    public List<string>? Owned;
    public List<string> Queued { get; } = [];
}
