using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// Renders a song's parts to stereo PCM. Every note is played by the <see cref="Performer"/> and placed in the
/// stereo field; wet channels are also sent to the echo and the hall. A loop is rendered with room for its last
/// notes to ring, and that tail is folded back onto its start, with the echo, hall and master run around the
/// seam: the loop ends where it begins. An intro's notes ring to its very end, where its last moment blends into
/// the loop's, so the loop takes over without a gap, a hole or a click. Every part is mastered to the music's loudness;
/// an intro glides from its own gains to its loop's over its last moments, so it is as loud as the loop and
/// still meets it without a step.
/// </summary>
public static class TrackRenderer
{
    public const float TailSeconds = 2.5f;
    public const int Channels = 2;
    private const float GainGlideSeconds = 1f;
    private const float HandOverSeconds = 0.02f;
    private const float RingFadeSeconds = 0.15f;
    private const float SliceSeconds = 4;
    private const int LayerWorkSeconds = 3;
    // a part's notes render on a quarter of the cores; the warm-up renders a few parts at once
    private const int ThreadsPerSliceRender = 4;
    private static readonly PeakLimiter Limiter = new((float)LoudnessTargets.CeilingDbtp - 0.2f);


    public static IEnumerable<ClipPlan> Clips(Song song)
    {
        // the intro ends by blending into the first loop's last moment, so it needs that loop's samples: shared, rendered
        // once; the other loops are mastered with the first one's gains, so that they end alike and the intro meets each
        var loops = new Lazy<(short[] Samples, Levels Levels)>[song.Loops.Count];
        for (var i = 0; i < loops.Length; i++)
        {
            var sections = song.Loops[i];
            loops[i] = i == 0
                ? new(() => RenderLoop(song, sections, null))
                : new(() => RenderLoop(song, sections, () => loops[0].Value.Levels));
        }
        if (song.Intro is { } intro)
        {
            var length = LengthSamples(song, intro) + RingSamples(song);
            yield return new ClipPlan(SoundNames.MusicIntro(song.Name), Song.SampleRate, length,
                () =>
                {
                    var first = song.RingsOut || loops.Length == 0 ? ((short[] Samples, Levels Levels)?)null : loops[0].Value;
                    return HandOver(RenderIntro(song, intro, first?.Levels), first?.Samples);
                }) { Channels = Channels };
        }
        for (var i = 0; i < song.Loops.Count; i++)
        {
            var loop = loops[i];
            yield return new ClipPlan(SoundNames.MusicLoop(song.Name, i + 1), Song.SampleRate, LengthSamples(song, song.Loops[i]), () => loop.Value.Samples)
                { Channels = Channels };
        }
    }

    /// <summary>The gains a part was mastered with: before the compressor, and after it (its make-up and peak safety).</summary>
    private readonly record struct Levels(float Before, float After);

    /// <summary>
    /// A loop begins with what rings on from its own end (that makes it seamless), so the intro's last few ms
    /// fade in the loop's last few ms: the intro then meets the loop exactly as the loop meets itself.
    /// </summary>
    private static short[] HandOver(short[] intro, short[]? loop)
    {
        if (loop == null) return intro;
        var blend = Math.Min(Math.Min(intro.Length, loop.Length) / Channels, (int)(HandOverSeconds * Song.SampleRate));
        for (var j = 0; j < blend * Channels; j++)
        {
            var weight = (j / Channels + 1) / (float)blend;
            var i = intro.Length - blend * Channels + j;
            intro[i] = (short)Math.Clamp(MathF.Round(intro[i] * (1 - weight) + loop[loop.Length - blend * Channels + j] * weight), -32767, 32767);
        }
        return intro;
    }

    public static int LengthSamples(Song song, IReadOnlyList<Section> sections) =>
        (int)MathF.Round(sections.Sum(s => s.Beats) * song.SecondsPerBeat * Song.SampleRate);

    /// <summary>A loop; given <paramref name="levels"/>, it is mastered with those (asked for once its mix is ready).</summary>
    private static (short[] Samples, Levels Levels) RenderLoop(Song song, IReadOnlyList<Section> sections, Func<Levels>? levels)
    {
        var length = LengthSamples(song, sections);
        using var bus = new Bus(length + (int)(TailSeconds * Song.SampleRate));
        RenderNotes(song, sections, bus);
        var left = Fold(bus.Left, length);
        var right = Fold(bus.Right, length);
        var send = Fold(bus.Send, length);
        AddRoom(song, send, left, right, wrap: true);
        return Master(song, left, right, wrap: true, endOn: null, levels?.Invoke());
    }

    /// <summary>An intro; one that hands over ends on <paramref name="loopLevels"/>, the gains of the loop it hands over to.</summary>
    private static short[] RenderIntro(Song song, IReadOnlyList<Section> sections, Levels? loopLevels)
    {
        var length = LengthSamples(song, sections);
        var end = length + RingSamples(song);
        using var bus = new Bus(length + (int)(TailSeconds * Song.SampleRate));
        RenderNotes(song, sections, bus);
        // what still rings past the end is left out; the hand-over blends the loop in over it
        var left = bus.Left[..end];
        var right = bus.Right[..end];
        AddRoom(song, bus.Send[..end], left, right, wrap: false);
        if (song.RingsOut)
        {
            var fade = Math.Min(end, (int)(RingFadeSeconds * Song.SampleRate));
            for (var i = 0; i < fade; i++)
            {
                var weight = i / (float)fade;
                left[end - 1 - i] *= weight;
                right[end - 1 - i] *= weight;
            }
        }
        return Master(song, left, right, wrap: false, endOn: loopLevels, levels: null).Samples;
    }

    private static int RingSamples(Song song) => (int)(Math.Min(song.RingSeconds, TailSeconds) * Song.SampleRate);

    /// <summary>One note to play: its layers (already varied by the performer), when, where and whether wet.</summary>
    private readonly record struct Played(IEnumerable<Layer> Layers, float Gain, float Start, float Pan, bool Wet);

    /// <summary>
    /// Plays every note into the bus. The notes are cut into slices of time by where they start; a few slices
    /// render at once, each into a bus of its own, and are added into the part's bus in their order, so the sum
    /// comes out the same however many threads helped.
    /// </summary>
    private static void RenderNotes(Song song, IReadOnlyList<Section> sections, Bus bus)
    {
        var notes = Notes(song, sections).ToList();
        var slices = notes.GroupBy(n => (int)(n.Start / SliceSeconds)).OrderBy(g => g.Key).ToList();
        var threads = Math.Max(1, Environment.ProcessorCount / ThreadsPerSliceRender);
        using var cache = new LayerCache(notes.SelectMany(n => n.Layers), Song.SampleRate);
        for (var wave = 0; wave < slices.Count; wave += threads)
        {
            var batch = slices.Skip(wave).Take(threads).ToList();
            var rendered = new (int First, Bus Bus)[batch.Count];
            // the notes run as the track does: idle in the warm-up, at full pace for a clip played before the warm-up reached it
            BackgroundThreads.ForEach(Enumerable.Range(0, batch.Count).ToList(), threads, "music notes", idle: false, work: k =>
            {
                var first = (int)(batch[k].Key * SliceSeconds * Song.SampleRate);
                // in whole seconds, so slices mostly share a few sizes and their work buffers are handed on
                var seconds = MathF.Ceiling(batch[k].Max(n => n.Start + n.Layers.Max(l => l.End)) - batch[k].Key * SliceSeconds);
                var slice = new Bus(Math.Min(bus.Length - first, (int)(seconds * Song.SampleRate) + 1));
                // a pooled work buffer for the layers: a fresh one per slice would be a large object each time
                using var work = new Scratch(Song.SampleRate * LayerWorkSeconds);
                foreach (var note in batch[k]) Place(song, note, slice, first, work.Span, cache);
                rendered[k] = (first, slice);
            });
            foreach (var (first, slice) in rendered)
            {
                bus.Add(slice, first);
                slice.Dispose();
            }
        }
    }

    // every note of the part in a fixed order, each played by the performer
    private static IEnumerable<Played> Notes(Song song, IReadOnlyList<Section> sections)
    {
        var beat = 0f;
        for (var s = 0; s < sections.Count; s++)
        {
            var section = sections[s];
            var sectionStart = beat * song.SecondsPerBeat;
            for (var c = 0; c < section.Channels.Count; c++)
            {
                var channel = section.Channels[c];
                if (channel.Gain == 0) continue;
                var stepSeconds = song.SecondsPerBeat / channel.Pattern.StepsPerBeat;
                var channelStart = sectionStart + channel.StartBeat * song.SecondsPerBeat;
                var strike = 0;
                foreach (var note in channel.Pattern.Notes)
                {
                    var start = channelStart + note.Step * stepSeconds;
                    var held = note.Steps * stepSeconds;
                    var pitches = note.Midi.Count == 0 ? [0f] : note.Midi.Select(Pitch.Hz);
                    foreach (var hz in pitches)
                    {
                        var (layers, nudge) = Performer.Play(channel.Instrument, hz, held, note.Velocity, Performer.Strike(s, c, strike++));
                        yield return new Played(layers.ToArray(), channel.Gain, Math.Max(0, start + nudge), channel.Pan, channel.Wet);
                    }
                }
            }
            if (section.Extras.Count > 0) yield return new Played(section.Extras, 1, sectionStart, 0, Wet: true);
            beat += section.Beats;
        }
    }

    /// <summary>
    /// Renders each layer of a note apart and adds it to both sides by its place (the channel's and its own), and
    /// to the send if wet; <paramref name="offset"/> is where the bus begins in the part, <paramref name="work"/>
    /// the work buffer a layer renders into (a longer layer gets one of its own), <paramref name="cache"/> the layers heard more than once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Place(Song song, Played note, Bus bus, int offset, Span<float> work, LayerCache cache)
    {
        var rate = Song.SampleRate;
        foreach (var layer in note.Layers)
        {
            var played = layer with { Gain = layer.Gain * note.Gain };
            var first = (int)MathF.Round((note.Start + played.Start) * rate) - offset;
            var count = Math.Min((int)MathF.Ceiling((played.End - played.Start) * rate), bus.Length - first);
            if (count <= 0) continue;
            var sound = count <= work.Length ? work[..count] : new float[count];
            sound.Clear();
            cache.Render(played, sound);
            var place = Math.Clamp(note.Pan + played.Pan, -1, 1) * song.Width;
            var toLeft = 1 - place;
            var toRight = 1 + place;
            Summing.AddScaled(sound, bus.Left.Slice(first, count), toLeft);
            Summing.AddScaled(sound, bus.Right.Slice(first, count), toRight);
            if (note.Wet) Summing.Add(sound, bus.Send.Slice(first, count));
        }
    }

    private static void AddRoom(Song song, ReadOnlySpan<float> send, Span<float> left, Span<float> right, bool wrap)
    {
        song.Echo?.Apply(send, left, right, Song.SampleRate, wrap, song.Width);
        song.Hall?.Apply(send, left, right, Song.SampleRate, wrap, song.Width);
    }

    // the part past the loop's end, laid back over its start (in place: the loop is the buffer's first part)
    private static Span<float> Fold(Span<float> buffer, int length)
    {
        for (var i = length; i < buffer.Length; i++) buffer[(i - length) % length] += buffer[i];
        return buffer[..length];
    }

    /// <summary>
    /// The master: the mix levelled to the music's loudness, glued by the bus compressor, levelled again (the
    /// make-up), held under the ceiling by the limiter, and interleaved to 16 bits. Gains to end on are glided to
    /// over the last second; given <paramref name="levels"/>, the part is mastered with those gains instead of its own.
    /// Should a peak still slip over the ceiling between samples, the whole part comes down.
    /// </summary>
    private static (short[] Samples, Levels Levels) Master(Song song, Span<float> left, Span<float> right, bool wrap, Levels? endOn, Levels? levels)
    {
        var before = levels?.Before ?? RoughGainFor(left, right, song.Gain);
        Scale(left, right, before, endOn?.Before);
        song.Compressor.Apply(left, right, Song.SampleRate, wrap);
        var after = levels?.After ?? GainFor(left, right, 1);
        Scale(left, right, after, endOn?.After);
        Limiter.Apply(left, right, Song.SampleRate, wrap);
        var safe = Math.Min(Pcm.PeakSafeScale(left), Pcm.PeakSafeScale(right));
        var samples = new short[left.Length * Channels];
        for (var i = 0; i < left.Length; i++)
        {
            samples[2 * i] = ToShort(left[i] * safe);
            samples[2 * i + 1] = ToShort(right[i] * safe);
        }
        return (samples, new Levels(before, after * safe));
    }

    private static short ToShort(float x) => (short)Math.Clamp(MathF.Round(x * 32767), -32767, 32767);

    /// <summary>
    /// The gain that brings the mix near the music's loudness by its plain power (no weighting, no gates): close
    /// enough to set the compressor to work, and a fraction of the meter's cost.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float RoughGainFor(ReadOnlySpan<float> left, ReadOnlySpan<float> right, float mixGain)
    {
        var power = 0.0;
        for (var i = 0; i < left.Length; i++) power += left[i] * left[i] + right[i] * right[i];
        if (power <= 0) return mixGain;
        var loudness = -0.691 + 10 * Math.Log10(power / left.Length);
        return (float)Math.Pow(10, (LoudnessTargets.MusicLufs - loudness) / 20);
    }

    private static float GainFor(ReadOnlySpan<float> left, ReadOnlySpan<float> right, float mixGain)
    {
        var loudness = LoudnessMeter.Integrated(left, right, Song.SampleRate);
        return double.IsNegativeInfinity(loudness) ? mixGain : (float)Math.Pow(10, (LoudnessTargets.MusicLufs - loudness) / 20);
    }

    /// <summary>Scales both sides by <paramref name="gain"/>, gliding to <paramref name="endGain"/> over the last second if given.</summary>
    private static void Scale(Span<float> left, Span<float> right, float gain, float? endGain)
    {
        var glide = endGain is null ? 0 : Math.Min(left.Length, (int)(GainGlideSeconds * Song.SampleRate));
        var glideFrom = left.Length - glide;
        for (var i = 0; i < left.Length; i++)
        {
            var g = i < glideFrom ? gain : gain + (endGain!.Value - gain) * (i - glideFrom + 1) / glide;
            left[i] *= g;
            right[i] *= g;
        }
    }

    /// <summary>A part's three work buffers: the two sides and the send to the echo and hall.</summary>
    private readonly struct Bus(int length) : IDisposable
    {
        private readonly Scratch left = new(length), right = new(length), send = new(length);

        public int Length => length;
        public Span<float> Left => left.Span;
        public Span<float> Right => right.Span;
        public Span<float> Send => send.Span;

        /// <summary>Adds another bus into this one, from <paramref name="at"/> on (what runs past the end is left out).</summary>
        public void Add(Bus other, int at)
        {
            var count = Math.Min(other.Length, Length - at);
            if (count <= 0) return;
            Summing.Add(other.Left[..count], Left.Slice(at, count));
            Summing.Add(other.Right[..count], Right.Slice(at, count));
            Summing.Add(other.Send[..count], Send.Slice(at, count));
        }

        public void Dispose()
        {
            left.Dispose();
            right.Dispose();
            send.Dispose();
        }
    }
}
