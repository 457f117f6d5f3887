using Tricor.Engine;

namespace Tricor;

/// <summary>The two record files of one world's save store, progress and finished tutorials, and their one flusher.</summary>
internal sealed class SaveFiles
{
    public SaveFiles(string dataFolder, Log log)
    {
        try { Directory.CreateDirectory(dataFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot create the data folder {dataFolder}: {ex.Message}; progress will not be kept");
        }
        Flusher = new SaveFlusher(log);
        Saves = new RecordFile<Save>(dataFolder + GameController.SAVENAME, RecordShapes.Save, log, Flusher);
        Tutorials = new RecordFile<TutoriaslCompleted>(dataFolder + GameController.TUTORIALNAME, RecordShapes.Tutorials, log, Flusher);
        WarmWriter();
    }

    private static int writerWarmed;

    /// <summary>
    /// The first encoding of a record compiles the writer, some milliseconds the first save of a session (a browse
    /// of the fighter carousel) would otherwise spend in its frame; a throwaway record pays it on a worker, once a process.
    /// </summary>
    private static void WarmWriter()
    {
        if (Interlocked.Exchange(ref writerWarmed, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            RecordWriter.Write(RecordShapes.Save, new Save());
            RecordWriter.Write(RecordShapes.Tutorials, new TutoriaslCompleted());
        }, null);
    }

    public SaveFlusher Flusher { get; }

    public RecordFile<Save> Saves { get; }
    public RecordFile<TutoriaslCompleted> Tutorials { get; }
}
