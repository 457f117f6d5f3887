namespace Tricor;

/// <summary>
/// Plays a note as a player would, never twice the same: each drum hit a little higher or lower, brighter or
/// darker, louder or softer, early or late, with noise of its own; each pitched note a touch of level and timing. Seeded by
/// where the note falls, so every render plays the same take.
/// </summary>
public static class Performer
{
    private const float DrumPitch = 0.035f;
    private const float DrumLevel = 0.16f;
    private const float DrumTiming = 0.004f;
    private const float DrumBrightness = 0.08f;
    private const float NoteLevel = 0.07f;
    private const float NoteTiming = 0.002f;

    /// <summary>The layers of one note and how many seconds off the grid it is played.</summary>
    public static (IEnumerable<Layer> Layers, float Nudge) Play(Instrument instrument, float hz, float held, float velocity, uint strike)
    {
        var dice = new Dice(strike);
        var layers = instrument(hz, held, velocity);
        if (hz > 0)
        {
            var level = 1 + NoteLevel * dice.Signed();
            return (layers.Select(l => l with { Gain = l.Gain * level }), NoteTiming * dice.Signed());
        }
        var pitch = 1 + DrumPitch * dice.Signed();
        var gain = 1 + DrumLevel * dice.Signed();
        var nudge = DrumTiming * dice.Signed();
        var brightness = 1 + DrumBrightness * dice.Signed();
        return (layers.Select(l => l.Retaken(pitch, brightness, gain, 0, strike)), nudge);
    }

    /// <summary>A number for the note at <paramref name="index"/> of a channel, different for every channel and section.</summary>
    public static uint Strike(int section, int channel, int index) => (uint)(section * 7919 + channel * 104729 + index * 31 + 1);
}
