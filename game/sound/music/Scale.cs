namespace Tricor;

/// <summary>A key's scale, walked by degree: degree 0 is the tonic at the given octave, 7 the tonic an octave up.</summary>
public sealed class Scale(int tonicMidi, IReadOnlyList<int> steps)
{
    public static Scale Major(string tonic) => new(Pitch.Midi(tonic), [0, 2, 4, 5, 7, 9, 11]);

    /// <summary>Harmonic minor: its raised seventh leads back home over the dominant chord.</summary>
    public static Scale Minor(string tonic) => new(Pitch.Midi(tonic), [0, 2, 3, 5, 7, 8, 11]);

    public int Size => steps.Count;

    public int Midi(int degree)
    {
        var octave = (int)Math.Floor(degree / (double)steps.Count);
        return tonicMidi + octave * 12 + steps[degree - octave * steps.Count];
    }

    /// <summary>The degree (0 to <see cref="Size"/> - 1) of a pitch class, or of the next scale note above it.</summary>
    public int DegreeOf(int pitchClass)
    {
        var fromTonic = ((pitchClass - tonicMidi) % 12 + 12) % 12;
        for (var d = 0; d < steps.Count; d++)
            if (steps[d] >= fromTonic) return d;
        return 0;
    }
}
