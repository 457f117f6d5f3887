using System.Globalization;
using System.Text;

namespace Tricor.Desktop;

/// <summary>Parses the desktop program's arguments. A new option is one line in <see cref="Flags"/> (and its property).</summary>
public static class CommandLine
{
    public const string LinkScheme = "tricor://";

    public static readonly CommandLineFlag[] Flags =
    [
        new("--scene", "NAME", "start in that scene", (o, v) => o with { Scene = v }),
        new("--screenshot", "FILE", "render --frames N frames, save the window as a PNG, exit", (o, v) => o with { Screenshot = Png(v) }),
        new("--frames", "N", "frames to render before the screenshot (default 30)", (o, v) => o with { Frames = Count(v) }),
        new("--measure-frames", "N", "print the median and 95th percentile time of N steady frames (after the sound warm-up), exit", (o, v) => o with { MeasureFrames = Count(v) }),
        new("--data-dir", "DIR", "keep saves, settings and the log in DIR", (o, v) => o with { DataDir = v }),
        new("--demo", null, "the computer plays the player's side of classic mode (attract mode; starts in SingleMode unless --scene)", (o, _) => o with { Demo = true }),
        new("--seed", "N", "fixed random seed (replays a run exactly)", (o, v) => o with { Seed = Integer(v) }),
        new("--quality", "1|2", "2 draws at twice the size and scales down for smooth edges (default 2)", (o, v) => o with { Quality = Quality(v) }),
        new("--export-sounds", "DIR", "write every sound and music track as WAV files into DIR, exit", (o, v) => o with { ExportSounds = v }),
        new("--help", null, "show this help", (o, _) => o with { Help = true }),
    ];

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))
            {
                if (options.LaunchLink != null) return Fail("only one tricor:// link can be given");
                if (!Uri.TryCreate(arg, UriKind.Absolute, out _)) return Fail($"'{arg}' is not a valid link");
                options = options with { LaunchLink = arg };
                continue;
            }
            var eq = arg.IndexOf('=');
            var name = eq > 0 ? arg[..eq] : arg;
            var flag = Array.Find(Flags, f => f.Name == name);
            if (flag == null) return Fail($"unknown option '{arg}'");
            string value = "";
            if (flag.Value != null)
            {
                if (eq > 0) value = arg[(eq + 1)..];
                else if (i + 1 < args.Count) value = args[++i];
                else return Fail($"{name} needs a value ({flag.Value})");
            }
            else if (eq > 0) return Fail($"{name} takes no value");
            try { options = flag.Apply(options, value); }
            catch (FormatException ex) { return Fail($"{name}: {ex.Message}"); }
        }
        if (options.Screenshot != null && options.MeasureFrames != null) return Fail("--screenshot and --measure-frames cannot be combined");
        return new ParsedCommandLine(options, null);
    }

    public static string Usage()
    {
        var text = new StringBuilder("usage: tricor [options] [tricor://deep/room/CODE]\n");
        foreach (var f in Flags)
            text.Append(CultureInfo.InvariantCulture, $"  {(f.Name + " " + f.Value).TrimEnd(),-22}  {f.Help}\n");
        return text.ToString();
    }

    private static ParsedCommandLine Fail(string error) => new(null, error);

    private static int Integer(string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"'{v}' is not a whole number");

    private static int Count(string v) => Integer(v) is var n and > 0 ? n : throw new FormatException($"'{v}' is not a positive number");

    private static string Png(string v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? v : throw new FormatException($"'{v}' is not a .png file");

    private static int Quality(string v) => v is "1" or "2" ? Integer(v) : throw new FormatException($"'{v}' is not 1 or 2");
}
