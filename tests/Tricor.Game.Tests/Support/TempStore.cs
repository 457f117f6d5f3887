using Tricor.Engine;

namespace Tricor.Game.Tests.Support;

/// <summary>A headless world whose save store sits in a fresh temporary data folder, keeping what the store logs.</summary>
internal sealed class TempStore : IDisposable
{
    public TempStore(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tricor-store-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HeadlessPlatform(Folder));
        Log.Line += Lines.Add;
        GameController.Init(Folder, Log);
    }

    /// <summary>The world the store belongs to.</summary>
    public HeadlessHost Host { get; }
    public string Folder { get; }
    public Log Log { get; } = new();
    public List<string> Lines { get; } = [];
    public string SavePath => Folder + GameController.SAVENAME;
    public string TutorialPath => Folder + GameController.TUTORIALNAME;

    /// <summary>The copies of a record file that were moved aside as damaged.</summary>
    public string[] SetAside(string path) => Directory.GetFiles(Folder, Path.GetFileName(path) + ".damaged-*");

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { } // a leftover temp folder is harmless
    }
}
