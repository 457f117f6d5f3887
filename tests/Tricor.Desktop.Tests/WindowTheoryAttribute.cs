namespace Tricor.Desktop.Tests;

/// <summary>A theory that opens the real window: reported as skipped, not passed, when TRICOR_SKIP_SMOKE=1.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public const string SkipVariable = "TRICOR_SKIP_SMOKE";

    public WindowTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(SkipVariable) == "1") Skip = $"{SkipVariable}=1 skips the window smoke test";
    }
}
