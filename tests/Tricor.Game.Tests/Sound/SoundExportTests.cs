/*
 * Exports the whole catalogue to disk and reads one file back, checking its RIFF header field by
 * field, its size and one sample against the clip. A second test gives the exporter a path it
 * cannot use as a folder and expects a count of zero and a logged error.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Sound;

public class SoundExportTests
{
    // the music in stereo at 44.1 kHz, an effect in mono
    [Theory]
    [InlineData("music/Brisquel/intro", 2)]
    [InlineData("music/InGame/loop2", 2)]
    [InlineData("sfx/gong", 1)]
    public void ExportWritesEachClipAs16BitWaveUnderItsNameWithItsChannels(string name, int channels)
    {
        var dir = Directory.CreateTempSubdirectory("tricor-sounds-").FullName;
        try
        {
            var written = SoundExport.ExportAll(dir);
            Assert.Equal(SoundCatalogue.Clips.Count, written);
            var clip = SoundCatalogue.Clips.First(c => c.Name == name);
            // Slashes in a clip name become folders: music/Brisquel/intro is read from music, then
            // Brisquel, then intro.wav.
            var bytes = File.ReadAllBytes(Path.Combine([dir, .. (name + ".wav").Split('/')]));
            Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
            Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
            Assert.Equal(channels, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(name.StartsWith("music/") ? 44100 : clip.SampleRate, BitConverter.ToInt32(bytes, 24));
            // Bytes per second: 44100 * 2 channels * 2 bytes gives 176400 for stereo music.
            Assert.Equal(clip.SampleRate * channels * 2, BitConverter.ToInt32(bytes, 28));
            Assert.Equal(channels * 2, BitConverter.ToInt16(bytes, 32));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(clip.LengthSamples * channels * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + clip.LengthSamples * channels * 2, bytes.Length);
            // Sample 1001 starts 2002 bytes after the 44-byte header; in stereo its odd index
            // falls in the second channel, so swapped channels would show.
            Assert.Equal(clip.EnsureRendered()[1001], BitConverter.ToInt16(bytes, 44 + 2002));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ExportIntoAPlaceThatIsNotAFolderLogsAndWritesNothing()
    {
        // GetTempFileName creates the file, so the path is already taken by something that is not
        // a folder.
        var file = Path.GetTempFileName();
        try
        {
            var log = new Log();
            var lines = new List<string>();
            log.Line += l => { lock (lines) lines.Add(l); };
            Assert.Equal(0, SoundExport.ExportAll(file, log));
            Assert.Contains(lines, l => l.Contains("error") && l.Contains("could not export"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
