namespace Tricor.Engine;

/// <summary>Frame clock. Game time advances by the real frame time times <see cref="TimeScale"/>; 0 pauses it.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;
    /// <summary>A frame never advances the game by more than this, so a hitch does not tunnel bodies.</summary>
    public const float MaxDeltaTime = 0.1f;

    private float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public double FixedTime { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
