using Tricor.Engine;

namespace Tricor;

/// <summary>The two record files of one world's save store: progress and finished tutorials.</summary>
internal sealed class SaveFiles
{
    public SaveFiles(string dataFolder, Log log)
    {
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot create the data folder {dataFolder}: {ex.Message}; progress will not be kept");
        }
        Saves = new RecordFile<Save>(dataFolder + GameController.SAVENAME, RecordShapes.Save, log);
        Tutorials = new RecordFile<TutoriaslCompleted>(dataFolder + GameController.TUTORIALNAME, RecordShapes.Tutorials, log);
    }

    public RecordFile<Save> Saves { get; }
    public RecordFile<TutoriaslCompleted> Tutorials { get; }
}
