namespace Tricor.Engine;

/// <summary>Something a sequence can yield to wait on.</summary>
public interface IWait
{
    /// <summary>Called when the sequence yields it (a wait object may be yielded again later).</summary>
    void Begin(GameTime time) { }
    bool KeepWaiting(GameTime time);
}
