/*
 * Checks that settings survive a trip to disk, when they are written, and what happens to bad
 * values, failed writes and damaged files. Each test case has its own temporary folder and log
 * lines. Tests change settings directly or through a headless host on the same folder, then open a
 * second instance on the same path, so what they read back comes from the file and not from
 * memory.
 */
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.Settings;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly List<string> lines = [];

    /// <summary>
    /// Listening starts before any settings are opened, so messages logged while a file is loaded
    /// are caught too.
    /// </summary>
    public StoredSettingsTests() => log.Line += lines.Add;

    public void Dispose() => folder.Dispose();

    private string SettingsPath => folder.File(StoredSettings.FileName);

    private StoredSettings Open() => new(SettingsPath, log);

    [Fact]
    public void ValuesKeepTheirTypesAcrossANewInstance()
    {
        var settings = Open();
        settings.SetInt("Vibrate", 1);
        settings.SetFloat("MUSIC_MASTER_VOLUME", 0.3f);
        settings.SetString("Language", "ar");
        settings.SetString("gone", "x");
        settings.DeleteKey("gone");
        settings.Save();

        var again = Open();
        Assert.Equal((1, 0.3f, "ar"), (again.GetInt("Vibrate"), again.GetFloat("MUSIC_MASTER_VOLUME"), again.GetString("Language")));
        Assert.False(again.HasKey("gone"));
        // an int stays an int: asked for as a float or a string it gives the fallback
        Assert.Equal((7f, "none"), (again.GetFloat("Vibrate", 7f), again.GetString("Vibrate", "none")));
        // The reverse holds as well: a stored float is not rounded to an int, and the fallback
        // comes back.
        Assert.Equal(-1, again.GetInt("MUSIC_MASTER_VOLUME", -1));
        Assert.Empty(lines);
    }

    [Fact]
    public void ChangesThroughTheWorldReachTheDiskAfterAShortIdleWithoutAnExplicitSave()
    {
        var host = new HeadlessHost(new HeadlessPlatform(folder.Path));
        host.World.Settings.SetInt("ControlPosition", 1);
        // One frame after the change is too early for a write; the run below then passes the idle
        // time by 0.1 s.
        host.Step();
        Assert.False(File.Exists(SettingsPath));
        host.RunFor((float)StoredSettings.IdleSeconds + 0.1f);
        // Waiting comes before the file is opened, so a write still under way cannot be missed.
        host.World.Settings.WaitForWrites();
        Assert.Equal(1, Open().GetInt("ControlPosition"));
        Assert.False(host.World.Settings.HasUnsavedChanges);
    }

    [Fact]
    public void AValueDraggedEveryFrameIsWrittenOnceTheDragEnds()
    {
        var host = new HeadlessHost(new HeadlessPlatform(folder.Path));
        var settings = host.World.Settings;
        // The pointer stays down for the whole loop, and the held press is what keeps the changing
        // value off the disk.
        host.World.Input.PointerDown(new(100, 100));
        for (var frame = 0; frame < 120; frame++)
        {
            settings.SetFloat("MUSIC_MASTER_VOLUME", frame / 200f);
            host.Step();
            // Waiting in each frame makes a write started too early show up in that same frame.
            settings.WaitForWrites();
            Assert.False(File.Exists(SettingsPath), $"written during the drag, at frame {frame}");
        }
        host.World.Input.PointerUp(new(100, 100));
        // A single frame after the release is enough here; the idle time does not have to pass
        // first.
        host.Step();
        settings.WaitForWrites();
        Assert.Equal(119 / 200f, Open().GetFloat("MUSIC_MASTER_VOLUME"));
    }

    [Fact]
    public void AFloatJsonCannotHoldIsRefusedAndSavingStillWorks()
    {
        var settings = Open();
        settings.SetFloat("SFX_MASTER_VOLUME", 0.8f);
        // The refused value must leave the earlier 0.8 in place. With the infinity below, that
        // makes the two warnings counted at the end.
        settings.SetFloat("SFX_MASTER_VOLUME", float.NaN);
        settings.SetFloat("other", float.PositiveInfinity);
        settings.Save();

        var again = Open();
        Assert.Equal(0.8f, again.GetFloat("SFX_MASTER_VOLUME"));
        Assert.False(again.HasKey("other"));
        Assert.Equal(2, lines.Count(l => l.Contains(" warn ")));
    }

    [Fact]
    public void ATemporaryFileLeftByAnInterruptedWriteIsNotRead()
    {
        var settings = Open();
        settings.SetString("Language", "fr");
        settings.Save();
        // The text is cut off in the middle of a string. Reading it would give a wrong language or
        // a warning, and the checks below exclude both.
        File.WriteAllText(SettingsPath + AtomicFile.TemporarySuffix, "{\"strings\":{\"Language\":\"half-writ");

        Assert.Equal("fr", Open().GetString("Language"));
        Assert.Empty(lines);
    }

    [Fact]
    public void AWriteThatFailsLeavesThePreviousFileIntactLogsOnceAndKeepsTheValues()
    {
        var settings = Open();
        settings.SetString("Language", "fr");
        settings.Save();
        var before = File.ReadAllBytes(SettingsPath);
        var blocker = Directory.CreateDirectory(SettingsPath + AtomicFile.TemporarySuffix); // the temporary file cannot be created

        settings.SetString("Language", "de");
        settings.Save();
        // The times passed in are far apart, so a retry driven by idle time would get its chance
        // and log a second error.
        settings.OnFrame(10, pressHeld: false);
        settings.OnFrame(20, pressHeld: false); // no retry every frame until something changes
        settings.WaitForWrites();

        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal("de", settings.GetString("Language"));
        Assert.True(settings.HasUnsavedChanges);
        Assert.Single(lines, l => l.Contains(" error "));

        blocker.Delete();
        // Nothing has changed since the failure, yet an explicit save writes again because the
        // values still count as unsaved.
        settings.Save();
        Assert.Equal("de", Open().GetString("Language"));
    }

    /// <summary>
    /// The cases are broken JSON, an empty file, a root that is not an object, a string and a
    /// fraction where an int belongs, and an unknown section. One bad entry is enough to set the
    /// whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"Vibrate\": \"yes\"}}")]
    [InlineData("{\"ints\": {\"Vibrate\": 1.5}}")]
    [InlineData("{\"colours\": {}}")]
    public void ADamagedFileIsMovedAsideAndEmptySettingsAreUsed(string content)
    {
        File.WriteAllText(SettingsPath, content);

        var settings = Open();
        settings.OnFrame(0, pressHeld: false);

        Assert.False(settings.HasKey("Vibrate"));
        Assert.False(File.Exists(SettingsPath));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, StoredSettings.FileName + ".damaged-*"));
        // The file set aside keeps its exact content, so the user's old values can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(lines, l => l.Contains(" warn ") && l.Contains("damaged"));

        settings.SetInt("Vibrate", 0);
        settings.Save();
        // The fallback is 1, so reading 0 proves that the value was stored in a fresh file.
        Assert.Equal(0, Open().GetInt("Vibrate", 1));
    }

    [Fact]
    public void ADamagedFileFoundAtStartUpReachesTheLogFileThatOpensAfterTheWorld()
    {
        File.WriteAllText(SettingsPath, "{oops");
        var host = new HeadlessHost(new HeadlessPlatform(folder.Path));
        var logFile = folder.File("debug.log");
        // The world has already met the damaged file by now, so its message must still reach a log
        // file opened later.
        host.World.Log.OpenFile(logFile);
        host.Step();
        host.World.Log.Close();
        Assert.Contains($"{StoredSettings.FileName} could not be read", File.ReadAllText(logFile));
    }
}
