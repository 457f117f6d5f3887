/*
 * Covers the path from text to notes: pattern steps, note names, chord figures and generated
 * melodies. Expected values are written out as MIDI numbers and step positions, so a change in
 * parsing or voicing shows up as a changed number.
 */
namespace Tricor.Game.Tests.Sound;

public class TrackerTests
{
    [Fact]
    public void PatternTextReadsNotesChordsHoldsRestsAndAccents()
    {
        // The bar line takes no step: C4 is held over steps 0 and 1, step 2 rests, the chord falls
        // on 3, X on 4, and x is held over 5 and 6. Seven steps at two per beat make 3.5 beats.
        var p = Pattern.Parse("C4 - . E4+G4 | X x -", stepsPerBeat: 2);
        Assert.Equal(7, p.Steps);
        Assert.Equal(3.5f, p.Beats);
        Assert.Equal(new[] { 0f, 3f, 4f, 5f }, p.Notes.Select(n => n.Step));
        Assert.Equal(new[] { 2f, 1f, 1f, 2f }, p.Notes.Select(n => n.Steps));
        // X and x carry no pitch, hence the two empty entries at the end.
        Assert.Equal("60|64,67||", string.Join("|", p.Notes.Select(n => string.Join(",", n.Midi))));
        Assert.True(p.Notes[2].Velocity > p.Notes[3].Velocity);
    }

    [Fact]
    public void HoldAfterARestDoesNotLengthenTheNoteBeforeIt()
    {
        var p = Pattern.Parse("C4 . -");
        Assert.Equal(1, Assert.Single(p.Notes).Steps);
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void NoteNamesGiveMidiNumbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void BadNoteNameIsRefusedByName(string name) => Assert.Contains(name, Assert.Throws<FormatException>(() => Pitch.Midi(name)).Message);

    [Fact]
    public void ChordFigureWalksEachBarsChord()
    {
        var p = Arranger.Figure(Chord.Progression("C Am G7"), "R 3 5 7 L", octave: 3, stepsPerBeat: 1);
        // Five notes per chord: for C, 7 is 58, a minor seventh even on a plain triad, and L is
        // 43, the fifth an octave down.
        Assert.Equal(new[] { 48, 52, 55, 58, 43, 57, 60, 64, 67, 52, 55, 59, 62, 65, 50 }, p.Notes.Select(n => n.Midi[0]));
    }

    [Fact]
    public void MelodyRepeatsItsMotifOverNewChordsAndEndsOnTheRoot()
    {
        var scale = Scale.Major("C4");
        var chords = Chord.Progression("C F C F C F G C");
        var tune = Arranger.Melody(scale, chords, "x x x x | x - x .", "AABA", seed: 5, lowDegree: -3, highDegree: 10, stepsPerBeat: 1);
        // A bar is four steps, and each letter of the form spans the rhythm's two bars, so bars 0
        // and 1 return as 2 and 3.
        var bars = tune.Notes.GroupBy(n => (int)n.Step / 4).Select(g => g.Select(n => n.Midi[0]).ToArray()).ToArray();
        Assert.Equal(bars[0], bars[2]); // the motif again over the same chords
        Assert.Equal(bars[1], bars[3]);
        Assert.Equal(0, tune.Notes[^1].Midi[0] % 12); // home on C
    }

    [Fact]
    public void MelodyFormMustCoverTheChords() =>
        Assert.Throws<ArgumentException>(() => Arranger.Melody(Scale.Major("C4"), Chord.Progression("C G C"), "x x | x x", "AB", 1, 0, 7, 1));
}
