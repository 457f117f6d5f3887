namespace Tricor;

/// <summary>A clip before it exists: its name, rate and length, and how to render its samples.</summary>
public sealed record ClipPlan(string Name, int SampleRate, int LengthSamples, Func<short[]> Render);
