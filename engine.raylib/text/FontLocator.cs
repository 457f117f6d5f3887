using System.Diagnostics;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Finds font files through fontconfig, once per face, on the worker that builds the atlases (never in a draw
/// call). A face that is not installed gets fontconfig's nearest match for its language with one log line; a
/// match raylib cannot load (a .ttc collection) or no match at all falls back to the sans, then to the built-in font.
/// </summary>
public sealed class FontLocator(Log log)
{
    public const string SansFamily = "DejaVu Sans";

    private readonly Dictionary<FontFace, string?> files = [];
    private readonly HashSet<string> missingPrograms = [];

    public string? FileFor(FontFace face)
    {
        lock (files)
            if (files.TryGetValue(face, out var known)) return known;
        var file = Find(face);
        lock (files) files[face] = file;
        return file;
    }

    private string? Find(FontFace face)
    {
        var pattern = $"{face.Family}:lang={face.Lang}:weight={(face.Bold ? "bold" : "regular")}";
        var answer = Run("fc-match", "-f", "%{file}\t%{family}", pattern)?.Split('\t');
        var file = answer?[0].Trim();
        var family = answer is { Length: > 1 } ? answer[1] : "";
        if (string.IsNullOrEmpty(file) || !File.Exists(file) || file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
        {
            if (face.Family == SansFamily)
            {
                log.Warn($"fonts: nothing loadable for '{pattern}' ({(string.IsNullOrEmpty(file) ? "no match" : file)}), using the built-in font");
                return null;
            }
            log.Warn($"fonts: nothing loadable for '{pattern}' ({(string.IsNullOrEmpty(file) ? "no match" : file)}), using {SansFamily}");
            return FileFor(face with { Family = SansFamily });
        }
        if (!family.Split(',').Any(f => f.Trim().Equals(face.Family, StringComparison.OrdinalIgnoreCase)))
            log.Warn($"fonts: {face.Family} is not installed, using the nearest face {family.Split(',')[0]} ({file})");
        else log.Info($"fonts: {pattern} -> {file}");
        return file;
    }

    private string? Run(string program, params string[] args)
    {
        if (missingPrograms.Contains(program)) return null;
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            missingPrograms.Add(program);
            log.Warn($"fonts: {program} unavailable ({ex.Message})");
            return null;
        }
    }
}
