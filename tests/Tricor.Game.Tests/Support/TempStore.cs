using Tricor.Engine;

namespace Tricor.Game.Tests.Support;

/// <summary>Points the save store at a fresh temporary data folder and keeps what it logs.</summary>
internal sealed class TempStore : IDisposable
{
    public TempStore(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tricor-store-" + Guid.NewGuid().ToString("N"));
        Log.Line += Lines.Add;
        GameController.Init(Folder, Log);
    }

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
