using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// The atlases of the world's <see cref="FontSet"/>: for each face a few pixel sizes, so glyphs are never
/// scaled up more than a little nor down more than twice. A new set (a language change) or characters the
/// atlases lack (what a player types) start a build on a worker; the finished atlases replace the old ones at
/// the start of a frame. Drawing only looks atlases up: nothing is found or rendered in a draw call.
/// </summary>
public sealed class FontBook(Log log) : IDisposable
{
    private static readonly int[] Buckets = [24, 48, 96, 160];
    // only titles and numbers are drawn large; large character sets (Chinese, Japanese) stop at 96 px for all
    // roles, as their largest atlas would not fit the memory budget
    private const int LargeSet = 600;
    private const int TextLargestBucket = 96;

    private readonly FontLocator locator = new(log);
    private readonly CodepointSet typed = new();
    private Dictionary<(string File, int Size), FontAtlas> atlases = [];
    private Dictionary<FontFace, string?> files = [];
    private FontSet? active;
    private FontSet? building;
    private Task<Built>? job;
    private bool missingSeen;
    private Task? findingOthers;

    private sealed record Built(FontSet Set, Dictionary<FontFace, string?> Files, Dictionary<(string, int), FontAtlas> Atlases, int Characters, long Milliseconds);

    /// <summary>Gap raylib adds between glyphs: none for TTF faces; the tiny built-in font needs a tenth of the size.</summary>
    public static float SpacingFor(Font font, float size) => font.Texture.Id == GetFontDefault().Texture.Id ? size / 10f : 0f;

    public static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets) if (pixelSize <= b) return b;
        return Buckets[^1];
    }

    /// <summary>The set whose atlases are drawn from now (null until the first build is in).</summary>
    public FontSet? Active => active;

    /// <summary>Counts the builds swapped in; text measured with older atlases is laid out again.</summary>
    public int Generation { get; private set; }

    /// <summary>Bytes of every atlas texture in use.</summary>
    public long TextureBytes => atlases.Values.Sum(a => a.TextureBytes);

    /// <summary>Once per frame, before drawing: swaps in finished atlases and starts a build when the set changed or glyphs were missing.</summary>
    public void Update(FontSet wanted)
    {
        if (job is { IsCompleted: true }) SwapIn();
        if (job != null) return;
        if (wanted == active && !missingSeen) return;
        missingSeen = false;
        building = wanted;
        var extra = typed.ToArray();
        job = Task.Run(() => Build(wanted, extra));
    }

    /// <summary>Blocks until the set's atlases are in: the loading step at boot, and before a screenshot.</summary>
    public void WaitUntilReady(FontSet wanted)
    {
        Update(wanted);
        while (job != null)
        {
            job.Wait();
            Update(wanted);
        }
    }

    public Font FontFor(string text, string fontRole, bool bold, float pixelSize)
    {
        if (active == null) return GetFontDefault();
        var face = active.FaceFor(fontRole, bold);
        if (files.GetValueOrDefault(face) is not { } file) return GetFontDefault();
        // a size beyond a face's largest atlas is scaled up from it
        var bucket = Array.IndexOf(Buckets, BucketFor(pixelSize));
        FontAtlas? atlas = null;
        while (bucket >= 0 && !atlases.TryGetValue((file, Buckets[bucket]), out atlas)) bucket--;
        if (atlas == null) return GetFontDefault();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x20 || atlas.Contains(rune.Value)) continue;
            // drawn as "?" this frame; the next build holds it
            if (typed.AddFrom(rune.ToString())) missingSeen = true;
        }
        return atlas.Font;
    }


    private Built Build(FontSet set, int[] extra)
    {
        var clock = Stopwatch.StartNew();
        var points = new CodepointSet();
        points.AddAll(set.Codepoints);
        points.AddAll(extra);
        var codepoints = points.ToArray();
        // faces are found and files rendered side by side: fontconfig and the rasteriser each take tens of milliseconds
        var faces = set.Faces.ToArray();
        var found = new string?[faces.Length];
        Parallel.For(0, faces.Length, i => found[i] = locator.FileFor(faces[i]));
        var faceFiles = new Dictionary<FontFace, string?>();
        for (var i = 0; i < faces.Length; i++) faceFiles[faces[i]] = found[i];
        var display = set.DisplayFaces.Select(f => faceFiles[f]).ToHashSet();
        // letters a face lacks are taken from the sans of its weight
        var fallbackOf = new Dictionary<string, string?>();
        foreach (var face in faces)
            if (faceFiles[face] is { } file && !fallbackOf.ContainsKey(file))
                fallbackOf[file] = locator.FileFor(new FontFace(FontLocator.SansFamily, face.Bold, "en")) is { } sans && sans != file ? sans : null;
        // every face at every size is its own job: the rasteriser is the slow part of a language change
        var jobs = found.OfType<string>().Distinct()
            .SelectMany(file => Buckets.Where(b => b <= (display.Contains(file) && codepoints.Length <= LargeSet ? Buckets[^1] : TextLargestBucket))
                .Select(size => (file, size)))
            .ToList();
        var data = new Dictionary<string, byte[]?>();
        foreach (var file in jobs.Select(j => j.file).Concat(fallbackOf.Values.OfType<string>()).Distinct()) data[file] = Read(file);
        var built = new Dictionary<(string, int), FontAtlas>();
        var broken = new HashSet<string>();
        Parallel.ForEach(jobs, job =>
        {
            var atlas = data[job.file] is { } bytes
                ? FontAtlas.Rasterize(bytes, fallbackOf.GetValueOrDefault(job.file) is { } fb ? data[fb] : null, job.size, codepoints)
                : null;
            lock (built)
            {
                if (atlas != null) built[job] = atlas;
                else broken.Add(job.file);
            }
        });
        foreach (var file in broken)
        {
            log.Warn($"fonts: {file} is not a font raylib can read, using the built-in font");
            foreach (var key in built.Keys.Where(k => k.Item1 == file).ToList())
            {
                built[key].Dispose();
                built.Remove(key);
            }
        }
        foreach (var face in faces)
            if (faceFiles[face] is { } file && broken.Contains(file)) faceFiles[face] = null;
        return new Built(set, faceFiles, built, codepoints.Length, clock.ElapsedMilliseconds);
    }

    private byte[]? Read(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"fonts: cannot read {file} ({ex.Message}), using the built-in font");
            return null;
        }
    }

    /// <summary>
    /// Builds a set's atlases on this thread without uploading them (for measuring): the milliseconds taken and the
    /// texture bytes the atlases would take on the GPU.
    /// </summary>
    public (long Milliseconds, long TextureBytes) BuildWithoutUpload(FontSet set)
    {
        var built = Build(set, []);
        var bytes = built.Atlases.Values.Sum(a => a.PendingTextureBytes);
        foreach (var a in built.Atlases.Values) a.Dispose();
        return (built.Milliseconds, bytes);
    }

    private void SwapIn()
    {
        var done = job!;
        job = null;
        if (done.IsFaulted)
        {
            log.Error($"fonts: building the atlases failed: {done.Exception?.GetBaseException().Message}");
            active = building;
            return;
        }
        var built = done.Result;
        var others = built.Set.OtherLanguages;
        findingOthers ??= Task.Run(() => Parallel.ForEach(others, face => locator.FileFor(face)));
        foreach (var atlas in built.Atlases.Values) atlas.Upload();
        foreach (var old in atlases.Values) old.Dispose();
        atlases = built.Atlases;
        files = built.Files;
        active = built.Set;
        Generation++;
        log.Info($"fonts: {built.Set.Language} ready, {atlases.Count} atlases of {built.Characters} characters, " +
                 $"{TextureBytes / (1024.0 * 1024.0):F1} MB, built in {built.Milliseconds} ms");
    }

    /// <summary>raylib's gap between lines is one global number of pixels; keep it proportional to the size.</summary>
    public static void SetLineSpacing(float pixelSize) => SetTextLineSpacing((int)MathF.Round(pixelSize * 0.2f));

    public void Dispose()
    {
        if (job != null)
        {
            try { job.Wait(); } catch (AggregateException) { }
            if (job.IsCompletedSuccessfully) foreach (var a in job.Result.Atlases.Values) a.Dispose();
            job = null;
        }
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear();
    }
}
