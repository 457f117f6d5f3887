namespace Tricor;

/// <summary>
/// Renders a song's parts to PCM. A loop is rendered with room for its last notes to ring, and that tail is
/// folded back onto its start, with the echo and room run around the seam: the loop ends where it begins.
/// An intro's notes are cut to end with it, and its last moment blends into the loop's, so the loop takes
/// over without a gap or a click.
/// </summary>
public static class TrackRenderer
{
    public const float TailSeconds = 2.5f;
    private const float LimiterKnee = 0.75f;
    private const float LimiterCeiling = 0.94f; // about -0.5 dBFS

    private const float HandOverSeconds = 0.02f;
    private const float RingFadeSeconds = 0.15f;

    public static IEnumerable<ClipPlan> Clips(Song song)
    {
        // the intro ends by blending into the first loop's last moment, so it needs that loop's samples: shared, rendered once
        var loops = song.Loops.Select(loop => new Lazy<short[]>(() => RenderLoop(song, loop))).ToArray();
        if (song.Intro is { } intro)
        {
            var length = LengthSamples(song, intro) + RingSamples(song);
            yield return new ClipPlan(SoundNames.MusicIntro(song.Name), Song.SampleRate, length,
                () => HandOver(RenderIntro(song, intro), song.RingsOut || loops.Length == 0 ? null : loops[0].Value));
        }
        for (var i = 0; i < song.Loops.Count; i++)
        {
            var loop = loops[i];
            yield return new ClipPlan(SoundNames.MusicLoop(song.Name, i + 1), Song.SampleRate, LengthSamples(song, song.Loops[i]), () => loop.Value);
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

    private static short[] RenderLoop(Song song, IReadOnlyList<Section> sections)
    {
        var length = LengthSamples(song, sections);
        var (dry, wet) = RenderNotes(song, sections, length + (int)(TailSeconds * Song.SampleRate), cutAt: null);
        dry = Fold(dry, length);
        wet = Fold(wet, length);
        song.Echo?.Apply(wet, Song.SampleRate, wrap: true);
        song.Reverb?.Apply(wet, Song.SampleRate, wrap: true);
        return Finish(song, dry, wet, length);
    }

    private static short[] RenderIntro(Song song, IReadOnlyList<Section> sections)
    {
        var length = LengthSamples(song, sections);
        var tail = (int)(TailSeconds * Song.SampleRate);
        var (dry, wet) = RenderNotes(song, sections, length + tail, cutAt: song.RingsOut ? null : length / (float)Song.SampleRate);
        song.Echo?.Apply(wet, Song.SampleRate, wrap: false);
        song.Reverb?.Apply(wet, Song.SampleRate, wrap: false);
        if (!song.RingsOut) return Finish(song, dry, wet, length); // what still rings is cut; the hand-over blends the cut away
        var end = length + RingSamples(song);
        var fade = Math.Min(end, (int)(RingFadeSeconds * Song.SampleRate));
        for (var i = 0; i < fade; i++)
        {
            var weight = i / (float)fade;
            dry[end - 1 - i] *= weight;
            wet[end - 1 - i] *= weight;
        }
        return Finish(song, dry, wet, end);
    }

    private static int RingSamples(Song song) => (int)(Math.Min(song.RingSeconds, TailSeconds) * Song.SampleRate);

    private static (float[] Dry, float[] Wet) RenderNotes(Song song, IReadOnlyList<Section> sections, int bufferLength, float? cutAt)
    {
        var dry = new float[bufferLength];
        var wet = new float[bufferLength];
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
        return (dry, wet);
    }

    private static void Play(IEnumerable<Layer> layers, float gain, float start, float[] target, float? cutAt)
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

    // the part past the loop's end, laid back over its start
    private static float[] Fold(float[] buffer, int length)
    {
        var loop = buffer[..length];
        for (var i = length; i < buffer.Length; i++) loop[(i - length) % length] += buffer[i];
        return loop;
    }

    private static short[] Finish(Song song, float[] dry, float[] wet, int length)
    {
        // mixed into the dry buffer: a track is long, and a third full-length buffer is memory for nothing
        for (var i = 0; i < length; i++) dry[i] = Limit((dry[i] + wet[i]) * song.Gain);
        return Pcm.ToShorts(dry.AsSpan(0, length), 1);
    }

    private static float Limit(float x)
    {
        var magnitude = Math.Abs(x);
        if (magnitude <= LimiterKnee) return x;
        var room = LimiterCeiling - LimiterKnee;
        return MathF.CopySign(LimiterKnee + room * MathF.Tanh((magnitude - LimiterKnee) / room), x);
    }
}
