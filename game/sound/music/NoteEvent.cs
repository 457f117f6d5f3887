namespace Tricor;

/// <summary>One note (or chord) of a pattern, in steps of the pattern's grid. An empty pitch list is a drum hit.</summary>
public readonly record struct NoteEvent(float Step, float Steps, IReadOnlyList<int> Midi, float Velocity = 1);
