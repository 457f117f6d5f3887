/*
 * Checks how the log folds repeated errors, once through a file on disk and once through its Line
 * event. Both tests send the same error again and again, then count or compare the lines that came
 * out. Two small helpers supply exceptions with a real stack and count text matches.
 */
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.Platform;

public class LogTests
{
    [Fact]
    public void AnErrorRepeatedEveryFrameIsWrittenOnceWithItsStackThenCounted()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "tricor.log");
        var log = new Log();
        log.OpenFile(path);
        var fault = Thrown();

        for (var frame = 0; frame < 10_000; frame++) log.Error("Update of broken", fault);
        // A different error has to appear in full, not be folded into the run of 9999 repeats
        // before it.
        log.Error("Update of broken", Thrown("another fault"));
        log.Close();

        var lines = File.ReadAllText(path);
        // the fault in full, the other fault in full, and the count of the first one's repeats
        Assert.Equal(3, Count(lines, " error "));
        Assert.Contains(nameof(Thrown), lines); // the stack
        Assert.Contains("InvalidOperationException: the fault (repeated 9999 times)", lines);
        Assert.Equal(1, Count(lines, "another fault"));
        // The size limit catches a log that writes each repeat, since ten thousand lines could not
        // fit in 8,000 bytes.
        Assert.InRange(new FileInfo(path).Length, 1, 8_000);
    }

    [Fact]
    public void ARepeatedErrorIsCountedAgainOnceTheSummaryIsDue()
    {
        // With a zero interval a summary is due at each repeat. The count starts over after each
        // summary, hence 1 and 1 below, not 1 and 2.
        var log = new Log { RepeatSummaryEvery = TimeSpan.Zero };
        var lines = new List<string>();
        log.Line += lines.Add;
        for (var i = 0; i < 3; i++) log.Error("settings not saved");
        Assert.Equal(["settings not saved", "settings not saved (repeated 1 times)", "settings not saved (repeated 1 times)"],
            lines.Select(l => l[(l.IndexOf(" error ", StringComparison.Ordinal) + 7)..]));
    }

    /// <summary>
    /// The exception is thrown and caught because one that is only constructed has no stack trace.
    /// The trace names this method, which the test searches for.
    /// </summary>
    private static Exception Thrown(string message = "the fault")
    {
        try { throw new InvalidOperationException(message); }
        catch (InvalidOperationException ex) { return ex; }
    }

    /// <summary>
    /// Divides the length lost by removing the matches by the length of one, so matches don't
    /// overlap and the part must not be empty.
    /// </summary>
    private static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;
}
