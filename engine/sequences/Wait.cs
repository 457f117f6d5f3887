namespace Tricor.Engine;

/// <summary>The waits a sequence yields.</summary>
public static class Wait
{
    /// <summary>Seconds of game time: stretched by the time scale, frozen while it is 0.</summary>
    public static IWait Seconds(float seconds) => new SecondsWait(seconds, realtime: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static IWait RealSeconds(float seconds) => new SecondsWait(seconds, realtime: true);

    public static IWait Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);

    public static IWait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);

    private sealed class SecondsWait(float seconds, bool realtime) : IWait
    {
        private double end;

        public void Begin(GameTime time) => end = (realtime ? time.UnscaledTime : time.Time) + seconds;

        // the frame that crosses the end resumes the sequence
        public bool KeepWaiting(GameTime time) => (realtime ? time.UnscaledTime : time.Time) < end - 1e-6;
    }

    private sealed class ConditionWait(Func<bool> condition, bool whileTrue) : IWait
    {
        public bool KeepWaiting(GameTime time) => condition() == whileTrue;
    }
}
