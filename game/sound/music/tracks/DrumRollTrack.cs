/*
 * Builds a song around a single intro section, whose pattern of 20 steps at 8 per beat lasts 2.5
 * beats, or 1.25 s, before the 0.4 s of ring is added.
 */
using static Tricor.Instruments;

namespace Tricor;

/// <summary>The title's first visit: a second of snare roll swelling under a rising cymbal, closed by a crash; 1.65 s in all.</summary>
public static class DrumRollTrack
{
    private const int ThirtySeconds = 8;
    private const int RollSteps = 16;

    public static Song Song => new(SoundNames.DrumRoll, 120)
    {
        Intro = [Roll()],
        RingSeconds = 0.4f,
        Hall = new Hall(2.0f, 0.25f),
        Gain = 0.5f,
    };

    private static Section Roll()
    {
        // Velocity climbs from 0.25 to about 1.09 over the roll. An empty pitch list still sounds:
        // the renderer plays it once, at 0 Hz.
        var hits = Enumerable.Range(0, RollSteps).Select(i => new NoteEvent(i, 1, [], 0.25f + 0.9f * i / RollSteps)).ToList();
        hits.Add(new NoteEvent(RollSteps, 4, [], 1.5f));
        var roll = new Pattern(ThirtySeconds, hits, RollSteps + 4);
        // In seconds: 16 / 8 beats of 0.5 s each make 1 s. The 0.5 holds only at 120 bpm.
        var end = RollSteps / (float)ThirtySeconds * 0.5f;
        return new Section(
            new Channel(Snare, roll, 0.8f, Wet: true) { Pan = -0.1f },
            new Channel(Kick, new Pattern(ThirtySeconds, [new NoteEvent(RollSteps, 1, [], 1.3f)], RollSteps + 4), 1f))
        {
            Extras =
            [
                Layer.Noise(end, 72).Highpass(2500, 6000).Env(end, 0.01f, 1, 0.05f).Vol(0.25f),
                Layer.Noise(0, 70).Highpass(3500).Env(0.002f, 0.6f, 0, 0.05f).Vol(0.4f).At(end),
            ],
        };
    }
}
