/*
 * Parses a note name through TryMidi into a MIDI number, from which Hz derives the frequency;
 * NameOf goes back, spelling with sharps only, so "Bb5" returns as "A#5".
 */
namespace Tricor;

/// <summary>Note names ("C4", "F#3", "Bb5") and MIDI numbers to frequencies, equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    /// <summary>
    /// Counted up from C, where the octave number changes, so A and B are highest.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static float Hz(string name) => Hz(Midi(name));

    private static readonly string[] Names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    public static string NameOf(int midi) => Names[midi % 12] + (midi / 12 - 1);

    public static int Midi(string name)
    {
        if (!TryMidi(name, out var midi)) throw new FormatException($"'{name}' is not a note name");
        return midi;
    }

    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var i = 1;
        // Accidentals stack and may cross the octave: "Cb4" gives semitone -1, hence 5 * 12 - 1 =
        // 59, the same as "B3".
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), out var octave)) return false;
        midi = (octave + 1) * 12 + semitone;
        return true;
    }
}
