using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Writes every clip of the catalogue as a WAV file at its own rate and channels (the music is stereo), its name
/// as the path ("sfx/uiClick" → DIR/sfx/uiClick.wav).
/// </summary>
public static class SoundExport
{
    /// <summary>Renders (in parallel) and writes every clip; returns how many files were written.</summary>
    public static int ExportAll(string directory, Log? log = null)
    {
        var root = Path.GetFullPath(directory);
        var written = 0;
        Parallel.ForEach(SoundCatalogue.Clips, clip =>
        {
            var path = Path.Combine(root, clip.Name + ".wav");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                WavFile.Write(path, clip.SampleRate, clip.EnsureRendered(), clip.Channels);
                Interlocked.Increment(ref written);
            }
            catch (Exception ex)
            {
                log?.Error($"could not export {clip.Name} to {path}: {ex.Message}");
            }
        });
        log?.Info($"exported {written} of {SoundCatalogue.Clips.Count} sounds to {root}");
        return written;
    }
}
