using Tricor.Engine;

namespace Tricor.Game.Tests.Sound;

public class SoundExportTests
{
    [Fact]
    public void ExportWritesEveryClipAsMono16BitWaveUnderItsName()
    {
        var dir = Directory.CreateTempSubdirectory("tricor-sounds-").FullName;
        try
        {
            var written = SoundExport.ExportAll(dir);
            Assert.Equal(SoundCatalogue.Clips.Count, written);
            var clip = SoundCatalogue.Clips.First(c => c.Name == SoundNames.MusicIntro(SoundNames.Brisquel));
            var bytes = File.ReadAllBytes(Path.Combine(dir, "music", "Brisquel", "intro.wav"));
            Assert.Equal("RIFF"u8.ToArray(), bytes[..4]);
            Assert.Equal("WAVE"u8.ToArray(), bytes[8..12]);
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
            Assert.Equal(clip.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(clip.LengthSamples * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + clip.LengthSamples * 2, bytes.Length);
            Assert.Equal(clip.EnsureRendered()[1000], BitConverter.ToInt16(bytes, 44 + 2000));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ExportIntoAPlaceThatIsNotAFolderLogsAndWritesNothing()
    {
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
