/*
 * Stands in for the real platform in tests: requests to open links, quit or vibrate are only
 * recorded for asserts.
 */
namespace Tricor.Engine.Tests;

/// <summary>A platform with a private temporary data folder, removed on dispose.</summary>
internal sealed class FakePlatform : IPlatform, IDisposable
{
    public FakePlatform()
    {
        // The random name keeps tests running at the same time out of each other's files.
        DataFolder = Path.Combine(Path.GetTempPath(), "tricor-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }
    public string AppVersion => "0.0.0-test";
    public string? LaunchLink => null;
    public string Clipboard { get; set; } = "";
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];
    public int Vibrations { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitRequested = true;
    public void Vibrate() => Vibrations++;

    public void Dispose()
    {
        // A failed delete, such as a file still in use, must not fail the test; exceptions other
        // than IOException still get through.
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
