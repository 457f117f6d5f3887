/*
 * Starts the built desktop program as a child process and returns its exit code and both output
 * streams. Run locates the program through Dll, puts xvfb-run in front when a window needs a
 * screen, and gives up after a timeout. It does not look for xvfb-run itself, so callers ask
 * OnPath first.
 */
using System.Diagnostics;

namespace Tricor.Desktop.Tests;

/// <summary>Runs the built desktop program (desktop/bin/CONFIG/net10.0/tricor.dll of the same configuration as these tests).</summary>
public static class DesktopProgram
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static string Dll
    {
        get
        {
            // The tests run from a folder ending in configuration and framework, such as
            // bin/Debug/net10.0, and those two names select the matching build of the program.
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = here.Name;
            var configuration = here.Parent!.Name;
            // Climbs until a folder holds Tricor.slnx; root turns null once there is no parent
            // left.
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Tricor.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException($"no Tricor.slnx above {AppContext.BaseDirectory}");
            var dll = Path.Combine(root.FullName, "desktop", "bin", configuration, framework, "tricor.dll");
            if (!File.Exists(dll)) throw new InvalidOperationException($"{dll} is missing: build it with 'dotnet build desktop -c {configuration}'");
            return dll;
        }
    }

    /// <summary>The program under xvfb-run when <paramref name="virtualScreen"/>, else directly; <paramref name="unset"/> names variables to remove.</summary>
    public static Outcome Run(IEnumerable<string> args, bool virtualScreen, TimeSpan timeout, params string[] unset)
    {
        var start = new ProcessStartInfo(virtualScreen ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Changes only the child's copy of the environment, not that of the test process.
        foreach (var name in unset) start.Environment.Remove(name);
        // -a alone races when several runs start together (all try :99 first); a random first display avoids that
        var firstDisplay = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // These are xvfb-run's own options and must precede dotnet; what follows dotnet goes to
        // the program. The -screen text stays one argument because each list item is passed whole.
        if (virtualScreen)
            foreach (var a in new[] { "-a", "-n", firstDisplay, "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        // Both pipes are drained while the program runs. Otherwise a full pipe would block it and
        // the wait would end in a timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the program is a child of the started process, so killing that
            // process alone could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish within {timeout.TotalSeconds} s");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
