using System.Diagnostics;
using System.Globalization;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Finds font files through fontconfig: one fc-match per family, weight and script, asked once and cached.
/// A machine without fontconfig or without a match gets null, and the caller falls back to the built-in font.
/// </summary>
public sealed class FontLocator(Log log)
{
    public const string SansFamily = "DejaVu Sans";

    // rounded faces that come in a heavy weight, for titles and numbers, best first
    private static readonly string[] RoundedFamilies = ["Fredoka", "Baloo 2", "Nunito", "M PLUS Rounded 1c"];

    private readonly Dictionary<(string Family, string Weight, TextScript Script), string?> files = [];
    private readonly HashSet<string> missingPrograms = [];
    private string? roundedFamily;
    private bool roundedLooked;

    /// <summary>The family for a font role: a rounded face for titles and numbers when installed, else the sans.</summary>
    public string FamilyFor(string fontRole)
    {
        if (fontRole is not (FontRoles.Title or FontRoles.Numbers)) return SansFamily;
        if (!roundedLooked)
        {
            roundedLooked = true;
            var installed = Run("fc-list", ":", "family")?.Split('\n', ',').Select(f => f.Trim()).ToHashSet(StringComparer.OrdinalIgnoreCase) ?? [];
            roundedFamily = RoundedFamilies.FirstOrDefault(installed.Contains);
            log.Info(roundedFamily != null
                ? $"fonts: titles and numbers in {roundedFamily}"
                : $"fonts: no rounded face installed, titles and numbers in bold {SansFamily}");
        }
        return roundedFamily ?? SansFamily;
    }

    /// <summary>The fontconfig weight: titles and numbers as heavy as the face goes, other text bold only when asked.</summary>
    public static string WeightFor(string fontRole, bool bold) =>
        fontRole is FontRoles.Title or FontRoles.Numbers ? "black" : bold ? "bold" : "regular";

    public string? FileFor(string family, string weight, TextScript script)
    {
        var key = (family, weight, script);
        if (files.TryGetValue(key, out var known)) return known;
        var (lang, sample) = TextScripts.FontQuery(script);
        var pattern = $"{family}:lang={lang}:charset={sample.ToString("x", CultureInfo.InvariantCulture)}:weight={weight}";
        var file = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        if (string.IsNullOrEmpty(file) || !File.Exists(file))
        {
            log.Warn($"fonts: no file for '{pattern}', using the built-in font");
            file = null;
        }
        else log.Info($"fonts: {pattern} -> {file}");
        files[key] = file;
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
