namespace Tricor;

/// <summary>
/// Renders a song's parts to PCM. A loop is rendered with room for its last notes to ring, and that tail is
/// folded back onto its start, with the echo and room run around the seam: the loop ends where it begins.
/// An intro's notes are cut to end with it, and its last moment blends into the loop's, so the loop takes
/// over without a gap or a click. Every part is levelled to the music's loudness; an intro glides from its own
/// gain to its loop's over its last moments, so it is as loud as the loop and still meets it without a step.
/// </summary>
public static class TrackRenderer
{
    public const float TailSeconds = 2.5f;
    private const float GainGlideSeconds = 1f;

    private const float HandOverSeconds = 0.02f;
    private const float RingFadeSeconds = 0.15f;

    public static IEnumerable<ClipPlan> Clips(Song song)
    {
        // the intro ends by blending into the first loop's last moment, so it needs that loop's samples: shared, rendered once
        var loops = song.Loops.Select(loop => new Lazy<(short[] Samples, float Gain)>(() => RenderLoop(song, loop))).ToArray();
        if (song.Intro is { } intro)
        {
            var length = LengthSamples(song, intro) + RingSamples(song);
            yield return new ClipPlan(SoundNames.MusicIntro(song.Name), Song.SampleRate, length,
                () =>
                {
                    var first = song.RingsOut || loops.Length == 0 ? ((short[] Samples, float Gain)?)null : loops[0].Value;
                    return HandOver(RenderIntro(song, intro, first?.Gain), first?.Samples);
                });
        }
        for (var i = 0; i < song.Loops.Count; i++)
        {
            var loop = loops[i];
            yield return new ClipPlan(SoundNames.MusicLoop(song.Name, i + 1), Song.SampleRate, LengthSamples(song, song.Loops[i]), () => loop.Value.Samples);
        }
    }

    /// <summary>
    /// A loop begins with what rings on from its own end (that makes it seamless), so the intro's last few ms
    /// fade in the loop's last few ms: the intro then meets the loop exactly as the loop meets itself.
    /// </summary>
    private static short[] HandOver(short[] intro, short[]? loop)
    {
        if (loop == null) return intro;
        var blend = Math.Min(Math.Min(intro.Length, loop.Length), (int)(HandOverSeconds * Song.SampleRate));
        for (var j = 0; j < blend; j++)
        {
            var weight = (j + 1) / (float)blend;
            var i = intro.Length - blend + j;
            intro[i] = (short)Math.Clamp(MathF.Round(intro[i] * (1 - weight) + loop[loop.Length - blend + j] * weight), -32767, 32767);
        }
        return intro;
    }

    public static int LengthSamples(Song song, IReadOnlyList<Section> sections) =>
        (int)MathF.Round(sections.Sum(s => s.Beats) * song.SecondsPerBeat * Song.SampleRate);

    private static (short[] Samples, float Gain) RenderLoop(Song song, IReadOnlyList<Section> sections)
    {
        var length = LengthSamples(song, sections);
        var bufferLength = length + (int)(TailSeconds * Song.SampleRate);
        using var dryScratch = new Scratch(bufferLength);
        using var wetScratch = new Scratch(bufferLength);
        RenderNotes(song, sections, dryScratch.Span, wetScratch.Span, cutAt: null);
        var dry = Fold(dryScratch.Span, length);
        var wet = Fold(wetScratch.Span, length);
        song.Echo?.Apply(wet, Song.SampleRate, wrap: true);
        song.Reverb?.Apply(wet, Song.SampleRate, wrap: true);
        var mix = Mix(song, dry, wet, length);
        var gain = GainFor(mix);
        var samples = Finish(mix, gain, null, out var peakScale);
        return (samples, gain * peakScale);
    }

    /// <summary>An intro; one that hands over ends at <paramref name="loopGain"/>, the gain of the loop it hands over to.</summary>
    private static short[] RenderIntro(Song song, IReadOnlyList<Section> sections, float? loopGain)
    {
        var length = LengthSamples(song, sections);
        var tail = (int)(TailSeconds * Song.SampleRate);
        using var dryScratch = new Scratch(length + tail);
        using var wetScratch = new Scratch(length + tail);
        var dry = dryScratch.Span;
        var wet = wetScratch.Span;
        RenderNotes(song, sections, dry, wet, cutAt: song.RingsOut ? null : length / (float)Song.SampleRate);
        song.Echo?.Apply(wet, Song.SampleRate, wrap: false);
        song.Reverb?.Apply(wet, Song.SampleRate, wrap: false);
        if (!song.RingsOut) return Finish(Mix(song, dry, wet, length), loopGain); // what still rings is cut; the hand-over blends the cut away
        var end = length + RingSamples(song);
        var fade = Math.Min(end, (int)(RingFadeSeconds * Song.SampleRate));
        for (var i = 0; i < fade; i++)
        {
            var weight = i / (float)fade;
            dry[end - 1 - i] *= weight;
            wet[end - 1 - i] *= weight;
        }
        return Finish(Mix(song, dry, wet, end), loopGain);
    }

    private static int RingSamples(Song song) => (int)(Math.Min(song.RingSeconds, TailSeconds) * Song.SampleRate);

    private static void RenderNotes(Song song, IReadOnlyList<Section> sections, Span<float> dry, Span<float> wet, float? cutAt)
    {
        var beat = 0f;
        foreach (var section in sections)
        {
            var sectionStart = beat * song.SecondsPerBeat;
            foreach (var channel in section.Channels)
            {
                var target = channel.Wet ? wet : dry;
                var stepSeconds = song.SecondsPerBeat / channel.Pattern.StepsPerBeat;
                var channelStart = sectionStart + channel.StartBeat * song.SecondsPerBeat;
                foreach (var note in channel.Pattern.Notes)
                {
                    var start = channelStart + note.Step * stepSeconds;
                    var held = note.Steps * stepSeconds;
                    if (note.Midi.Count == 0) Play(channel.Instrument(0, held, note.Velocity), channel.Gain, start, target, cutAt);
                    foreach (var midi in note.Midi) Play(channel.Instrument(Pitch.Hz(midi), held, note.Velocity), channel.Gain, start, target, cutAt);
                }
            }
            Play(section.Extras, 1, sectionStart, wet, cutAt);
            beat += section.Beats;
        }
    }

    private static void Play(IEnumerable<Layer> layers, float gain, float start, Span<float> target, float? cutAt)
    {
        foreach (var layer in layers)
        {
            var played = layer with { Gain = layer.Gain * gain };
            if (cutAt is { } end && start + layer.End > end) played = EndBy(played, end - start);
            played.RenderInto(target, Song.SampleRate, start);
        }
    }

    // shortens a note so its release reaches silence by the given time
    private static Layer EndBy(Layer layer, float end)
    {
        var release = Math.Min(layer.Envelope.Release, Math.Max(0.005f, end - layer.Start));
        var gate = Math.Max(0, end - layer.Start - release);
        // a note without sustain is cut by giving it one that its shortened gate ends on
        var envelope = layer.Envelope with { Release = release };
        if (envelope.Sustain <= 0 && layer.Gate > gate) envelope = envelope with { Decay = Math.Max(0.001f, gate - envelope.Attack) };
        return layer with { Held = Math.Min(layer.Held, gate), Envelope = envelope };
    }

    // the part past the loop's end, laid back over its start (in place: the loop is the buffer's first part)
    private static Span<float> Fold(Span<float> buffer, int length)
    {
        for (var i = length; i < buffer.Length; i++) buffer[(i - length) % length] += buffer[i];
        return buffer[..length];
    }

    // mixed into the dry buffer: a track is long, and a third full-length buffer is memory for nothing
    private static Span<float> Mix(Song song, Span<float> dry, ReadOnlySpan<float> wet, int length)
    {
        for (var i = 0; i < length; i++) dry[i] = (dry[i] + wet[i]) * song.Gain;
        return dry[..length];
    }

    private static float GainFor(ReadOnlySpan<float> mix) =>
        (float)Math.Pow(10, (LoudnessTargets.MusicLufs - LoudnessMeter.Integrated(mix, Song.SampleRate)) / 20);

    private static short[] Finish(Span<float> mix, float? endGain) => Finish(mix, GainFor(mix), endGain, out _);

    /// <summary>
    /// Levels and limits the mix; a gain to end on is glided to over the last second. Bright hits can still
    /// peak between samples over the ceiling: then the whole part comes down by <paramref name="peakScale"/>.
    /// </summary>
    private static short[] Finish(Span<float> mix, float gain, float? endGain, out float peakScale)
    {
        var glide = endGain is null ? 0 : Math.Min(mix.Length, (int)(GainGlideSeconds * Song.SampleRate));
        var glideFrom = mix.Length - glide;
        for (var i = 0; i < mix.Length; i++)
        {
            var g = i < glideFrom ? gain : gain + (endGain!.Value - gain) * (i - glideFrom + 1) / glide;
            mix[i] = Pcm.SoftLimit(mix[i] * g);
        }
        peakScale = Pcm.PeakSafeScale(mix);
        return Pcm.ToShorts(mix, peakScale);
    }
}
