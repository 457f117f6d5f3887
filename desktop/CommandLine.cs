/*
 * Turns the argument list into a DesktopOptions record or a single error text. Parse walks the
 * arguments once, finds each option in the Flags table and lets that entry's Apply return a
 * changed copy of the options. The small converters at the end check the values and report a bad
 * one by throwing FormatException, which Parse turns into the error. Rules between options are
 * checked after the walk. Usage and Help print from the same table, so parsing and help text stay
 * in step.
 */
using System.Globalization;
using System.Text;

namespace Tricor.Desktop;

/// <summary>Parses the desktop program's arguments. A new option is one line in <see cref="Flags"/> (and its property).</summary>
public static class CommandLine
{
    public const string LinkScheme = "tricor://";
    /// <summary>Frames between the presses of --measure-press: the carousel's slide ends in fewer.</summary>
    public const int MeasurePressEvery = 40;

    /// <summary>
    /// Each Apply returns a new record and may reject its value only with FormatException, the one
    /// exception Parse catches. A null second argument marks a switch, which Parse refuses to give
    /// a value.
    /// </summary>
    public static readonly CommandLineFlag[] Flags =
    [
        new("--scene", "NAME", "start in that scene", (o, v) => o with { Scene = v }),
        new("--screenshot", "FILE", "render --frames N frames, save the window as a PNG, exit", (o, v) => o with { Screenshot = Png(v) }),
        new("--frames", "N", "run N frames, then exit (default 30 with --screenshot or --headless)", (o, v) => o with { Frames = Count(v) }),
        new("--headless", null, "no window: run the scene as fast as it can for --frames N frames, print the last scene, exit", (o, _) => o with { Headless = true }),
        new("--measure-frames", "N", "print the median and 95th percentile time of N steady frames (after the sound warm-up), exit", (o, v) => o with { MeasureFrames = Count(v) }),
        new("--measure-press", "KEY", "with --measure-frames: press KEY every " + MeasurePressEvery + " frames, to measure a screen while it moves (Right slides the fighter carousel)", (o, v) => o with { MeasurePress = KeyName(v) }),
        new("--press", "KEY@F,...", "with --screenshot or --frames: press KEY before frame F, e.g. Tab@40,Enter@45 (to show what a key opens)", (o, v) => o with { Presses = Presses(v) }),
        new("--language", "CODE", "start in that language as if chosen (" + string.Join(", ", Tricor.StringDatabase.KnownLocales.Select(l => l.Identifier)) + ")", (o, v) => o with { Language = LanguageCode(v) }),
        new("--measure-start", null, "print when the first frame showed and the sound was ready, the frame times while the sound warmed up and for 60 frames after, exit", (o, _) => o with { MeasureStart = true }),
        new("--data-dir", "DIR", "keep saves, settings and the log in DIR", (o, v) => o with { DataDir = v }),
        new("--demo", null, "the computer plays the player's side of classic or survival mode (attract mode; starts in SingleMode unless --scene)", (o, _) => o with { Demo = true }),
        new("--seed", "N", "fixed random seed (replays a run exactly)", (o, v) => o with { Seed = Integer(v) }),
        new("--quality", "1|2", "2 draws at twice the size and scales down for smooth edges (default 2)", (o, v) => o with { Quality = Quality(v) }),
        new("--window", "WxH", "open the window at that size in pixels (default 1280x720)", (o, v) => WindowSize(o, v)),
        new("--export-sounds", "DIR", "write every sound and music track as WAV files into DIR, exit", (o, v) => o with { ExportSounds = v }),
        new("--help", null, "show this help", (o, _) => o with { Help = true }),
    ];

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Links are taken out before the split at '=', so one whose text contains that sign
            // stays whole.
            if (arg.StartsWith(LinkScheme, StringComparison.OrdinalIgnoreCase))
            {
                if (options.LaunchLink != null) return Fail("only one tricor:// link can be given");
                if (!Uri.TryCreate(arg, UriKind.Absolute, out _)) return Fail($"'{arg}' is not a valid link");
                options = options with { LaunchLink = arg };
                continue;
            }
            // Just the first '=' splits, so --data-dir=a=b gives the value a=b. An argument that
            // starts with '=' keeps its full text as the name and fails the lookup below.
            var eq = arg.IndexOf('=');
            var name = eq > 0 ? arg[..eq] : arg;
            var flag = Array.Find(Flags, f => f.Name == name);
            if (flag == null) return Fail($"unknown option '{arg}'");
            string value = "";
            if (flag.Value != null)
            {
                // Taking the next argument also advances i, so the loop doesn't read the value as
                // an option of its own.
                if (eq > 0) value = arg[(eq + 1)..];
                else if (i + 1 < args.Count) value = args[++i];
                else return Fail($"{name} needs a value ({flag.Value})");
            }
            else if (eq > 0) return Fail($"{name} takes no value");
            // A repeated option is simply applied again: with --seed 1 --seed 2 the later value
            // replaces the earlier one.
            try { options = flag.Apply(options, value); }
            catch (FormatException ex) { return Fail($"{name}: {ex.Message}"); }
        }
        // Checked after the loop, so the order of the arguments doesn't matter: --headless
        // --screenshot a.png fails with "--screenshot and --headless cannot be combined".
        var modes = new List<string>();
        if (options.Screenshot != null) modes.Add("--screenshot");
        if (options.MeasureFrames != null) modes.Add("--measure-frames");
        if (options.MeasureStart) modes.Add("--measure-start");
        if (options.Headless) modes.Add("--headless");
        if (modes.Count > 1) return Fail($"{string.Join(" and ", modes)} cannot be combined");
        if (options.MeasurePress != null && options.MeasureFrames == null) return Fail("--measure-press needs --measure-frames");
        if (options.Presses.Count > 0 && options.Screenshot == null && options.Frames == null) return Fail("--press needs --screenshot or --frames");
        return new ParsedCommandLine(options, null);
    }

    public static string Usage()
    {
        var text = new StringBuilder("usage: tricor [options] [tricor://deep/room/CODE]\n");
        foreach (var f in Flags)
            text.Append(CultureInfo.InvariantCulture, $"  {(f.Name + " " + f.Value).TrimEnd(),-22}  {f.Help}\n");
        return text.ToString();
    }

    /// <summary>The usage and the scenes --scene can start; a family of variants ("ArtGallery.Stage.sunset") shows as its count.</summary>
    public static string Help(IEnumerable<string> scenes)
    {
        var text = new StringBuilder(Usage()).Append("\nscenes:\n");
        foreach (var family in scenes.GroupBy(s => s.Split('.')[0]).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            // With ArtGallery and ArtGallery.Stage.sunset the family ArtGallery counts one
            // variant, as the bare name is left out.
            var variants = family.Count(s => s != family.Key);
            text.Append("  ").Append(family.Key);
            if (variants > 0) text.Append(CultureInfo.InvariantCulture, $" (and {variants} variants {family.Key}.*)");
            text.Append('\n');
        }
        return text.ToString();
    }

    private static ParsedCommandLine Fail(string error) => new(null, error);

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the system's culture; spaces, group
    /// separators and values beyond int's range are refused.
    /// </summary>
    private static int Integer(string v) =>
        int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"'{v}' is not a whole number");

    private static int Count(string v) => Integer(v) is var n and > 0 ? n : throw new FormatException($"'{v}' is not a positive number");

    private static string Png(string v) => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? v : throw new FormatException($"'{v}' is not a .png file");

    private static string LanguageCode(string v) => Tricor.StringDatabase.KnownLocales.Any(l => l.Identifier == v)
        ? v
        : throw new FormatException($"'{v}' is not a language; the codes are {string.Join(", ", Tricor.StringDatabase.KnownLocales.Select(l => l.Identifier))}");
    private static DesktopOptions WindowSize(DesktopOptions o, string v)
    {
        // 1280x720 gives two parts; 1280x720x2 gives three and is refused before a number is read.
        // A part that is no number throws from Integer with that message instead. Both bounds are
        // inclusive.
        var parts = v.Split('x', 'X');
        if (parts.Length != 2 || Integer(parts[0]) is not (>= 320 and <= 7680) || Integer(parts[1]) is not (>= 180 and <= 4320))
            throw new FormatException($"'{v}' is not a window size from 320x180 to 7680x4320");
        return o with { WindowWidth = Integer(parts[0]), WindowHeight = Integer(parts[1]), WindowSizeGiven = true };
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, which the letter test keeps out, and comma-separated
    /// names, whose combined value IsDefined refuses unless it belongs to a key. Case counts: Right
    /// passes, right doesn't.
    /// </summary>
    private static Tricor.Engine.Key KeyName(string v) =>
        v.Length > 0 && char.IsLetter(v[0]) && Enum.TryParse<Tricor.Engine.Key>(v, ignoreCase: false, out var key) && key != Tricor.Engine.Key.None && Enum.IsDefined(key)
            ? key
            : throw new FormatException($"'{v}' is not a key (Right, Left, Enter, Space, A...)");

    /// <summary>
    /// The spread fills the array at once, so a bad entry throws while Parse is still inside its
    /// try, and the whole list is refused.
    /// </summary>
    private static KeyPress[] Presses(string v) => [.. v.Split(',').Select(p =>
    {
        // -1 means no '@' and 0 means no key before it; both are refused.
        var at = p.LastIndexOf('@');
        if (at <= 0) throw new FormatException($"'{p}' is not KEY@FRAME");
        return new KeyPress(KeyName(p[..at]), Count(p[(at + 1)..]));
    })];

    /// <summary>
    /// The pattern compares text, so 01 and +2 are refused although Integer would read them.
    /// </summary>
    private static int Quality(string v) => v is "1" or "2" ? Integer(v) : throw new FormatException($"'{v}' is not 1 or 2");
}
