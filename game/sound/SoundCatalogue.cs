using System.Collections.Concurrent;
using System.Diagnostics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Every clip of the game. Registering is cheap: the clips are deferred, their lengths known from their
/// recipes. <see cref="WarmUp"/> then renders them all on worker threads, longest first, so the music is
/// ready early and start-up never waits; a clip asked for before that renders on first use.
/// The clips are shared by every world of the process: each renders once.
/// </summary>
public static class SoundCatalogue
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> clips = new(Build);
    private static readonly object warmUpGate = new();
    private static Task<(string Line, bool Failed)>? warmUp;

    public static IReadOnlyList<AudioClip> Clips => clips.Value;

    private static IReadOnlyList<AudioClip> Build()
    {
        var plans = Plans().ToList();
        var all = plans.Select(s => AudioClip.Deferred(s.Name, s.SampleRate, s.LengthSamples, s.Render, s.Channels)).ToArray();
        var byName = all.ToDictionary(c => c.Name);
        foreach (var takes in plans.Where(p => p.TakeOf != null).GroupBy(p => p.TakeOf!))
            byName[takes.Key].Variants = takes.Select(p => byName[p.Name]).ToArray();
        return all;
    }

    /// <summary>Every recipe, effects first, then voices, supers and music.</summary>
    public static IEnumerable<ClipPlan> Plans() =>
        EffectRecipes.All().SelectMany(r => r.WithTakes(EffectRecipes.TakesOf(r.Name)))
            .Append(FighterVoices.RefereeShout.ToClip())
            .Concat(FighterVoices.All().Select(v => v.ToClip()))
            .Concat(SuperRecipes.All())
            .Concat(MusicTracks.All());

    /// <summary>
    /// Plans every clip (names and lengths; nothing renders) on a worker thread, so a host that opens its window
    /// meanwhile finds them planned when it registers them. A failure shows again in <see cref="RegisterAll"/>.
    /// </summary>
    public static void PlanAhead() => _ = Task.Run(() => Clips.Count);

    /// <summary>Adds every clip to the library (deferred; nothing renders here).</summary>
    public static void RegisterAll(AudioLibrary library)
    {
        foreach (var clip in Clips) library.Add(clip);
    }

    /// <summary>
    /// Starts rendering every clip in the background (once per process: the rendered sound is the same for every
    /// world); the task ends when all are ready, and each world that asked hears how it went in its own log.
    /// </summary>
    public static Task WarmUp(Log log)
    {
        Task<(string Line, bool Failed)> all;
        lock (warmUpGate)
            all = warmUp ??= Task.Run(RenderAll);
        return all.ContinueWith(done =>
        {
            if (done.Result.Failed) log.Error(done.Result.Line);
            else log.Info(done.Result.Line);
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>
    /// Clips this long render through several full-length work buffers; only a few may render at once. So do the
    /// music's intros, which render the loop they blend into first.
    /// </summary>
    private const float LongClipSeconds = 10f;
    private const int LongClipsAtOnce = 4;

    private static bool IsLong(AudioClip clip) => clip.Length >= LongClipSeconds || LoudnessTargets.CategoryOf(clip.Name) == LoudnessTargets.Music;

    /// <summary>Renders every clip; a clip that fails stays silent. Returns the line that tells how it went.</summary>
    private static (string Line, bool Failed) RenderAll()
    {
        var watch = Stopwatch.StartNew();
        var failures = new ConcurrentQueue<string>();
        void Render(AudioClip clip)
        {
            try { clip.EnsureRendered(); }
            catch (Exception ex) { failures.Enqueue($"'{clip.Name}' ({ex.Message})"); }
        }
        // one core stays free for the main thread, and the workers run idle, so the first frames and the GL driver
        // come first; the music tracks get a few threads of their own, so their work buffers
        // never all exist at once and the memory peak stays low
        var cores = Math.Max(1, Environment.ProcessorCount - 1);
        var longOnes = Clips.Where(IsLong).OrderByDescending(c => c.LengthSamples).ToList();
        var shortOnes = Clips.Where(c => !IsLong(c)).OrderByDescending(c => c.LengthSamples).ToList();
        using var pooling = Scratch.Pooling();
        var music = new Thread(() => BackgroundThreads.ForEach(longOnes, Math.Min(LongClipsAtOnce, cores), "music warm-up", Render, idle: true))
            { IsBackground = true };
        music.Start();
        BackgroundThreads.ForEach(shortOnes, Math.Max(1, cores - LongClipsAtOnce), "sound warm-up", Render, idle: true);
        music.Join();
        var line = $"sound: {Clips.Count} clips rendered in {watch.ElapsedMilliseconds} ms, {MemoryBytes() / (1024 * 1024.0):F1} MB; " +
                   // what the warm-up cost the game in garbage collections (they stop every thread, the main one too)
                   $"collections so far gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}, " +
                   $"paused {GC.GetTotalPauseDuration().TotalMilliseconds:F0} ms, heap committed {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024.0):F0} MB" +
                   (failures.IsEmpty ? "" : $"; these failed and stay silent: {string.Join(", ", failures)}");
        return (line, !failures.IsEmpty);
    }

    /// <summary>Bytes the samples of every clip take once rendered.</summary>
    public static long MemoryBytes() => Clips.Sum(c => (long)c.LengthSamples * c.Channels * sizeof(short));
}
