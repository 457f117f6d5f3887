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

    // chunky rounded faces that suit titles and numbers, best first
    private static readonly string[] RoundedFamilies =
        ["Fredoka", "Baloo 2", "Nunito", "Varela Round", "M PLUS Rounded 1c", "Comfortaa", "Quicksand"];

    private readonly Dictionary<(string Family, bool Bold, TextScript Script), string?> files = [];
    private string? roundedFamily;
    private bool roundedLooked;

    /// <summary>The family for a font role: a rounded face for titles and numbers when installed, else the sans.</summary>
    public string FamilyFor(string fontRole)
    {
        if (fontRole is not (FontRoles.Title or FontRoles.Numbers)) return SansFamily;
        if (!roundedLooked)
        {
            roundedLooked = true;
            var installed = Run("fc-list", ": family")?.Split('\n', ',').Select(f => f.Trim()).ToHashSet(StringComparer.OrdinalIgnoreCase) ?? [];
            roundedFamily = RoundedFamilies.FirstOrDefault(installed.Contains);
            log.Info(roundedFamily != null
                ? $"fonts: titles and numbers in {roundedFamily}"
                : $"fonts: no rounded face installed, titles and numbers in bold {SansFamily}");
        }
        return roundedFamily ?? SansFamily;
    }

    /// <summary>Titles and numbers are always heavy; regular text is bold only when asked.</summary>
    public static bool IsBold(string fontRole, bool bold) => bold || fontRole is FontRoles.Title or FontRoles.Numbers;

    public string? FileFor(string family, bool bold, TextScript script)
    {
        var key = (family, bold, script);
        if (files.TryGetValue(key, out var known)) return known;
        var (lang, sample) = TextScripts.FontQuery(script);
        var pattern = $"{family}:lang={lang}:charset={sample.ToString("x", CultureInfo.InvariantCulture)}" + (bold ? ":bold" : "");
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
            log.Warn($"fonts: {program} unavailable ({ex.Message})");
            return null;
        }
    }
}
