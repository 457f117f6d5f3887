namespace Tricor.Engine;

/// <summary>
/// A share from 0 to 1 shown as a bar. <see cref="ShownValue"/> catches up with <see cref="Value"/> on real time
/// (about a quarter of a second), so a bar fills smoothly; <see cref="Snap"/> jumps there at once.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private float value;

    public float Value
    {
        get => value;
        set { if (!float.IsNaN(value)) this.value = Math.Clamp(value, 0f, 1f); }
    }

    public float ShownValue { get; private set; }

    public void Snap() => ShownValue = value;

    protected internal override void Start() => Snap();

    protected internal override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        ShownValue += (value - ShownValue) * Math.Min(1f, dt * 12f);
        if (Math.Abs(value - ShownValue) < 1e-3f) ShownValue = value;
    }
}
