using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Tricor;

/// <summary>
/// Fills the placeholders of a text: <c>{name}</c> from a public property or field of that name on one of the
/// argument objects (or a dictionary entry), <c>{0}</c> from the argument at that position. A placeholder no
/// argument fills stays as written, so a missing argument shows up instead of vanishing.
/// </summary>
public static class TextFormatter
{
    private static readonly ConcurrentDictionary<(Type, string), Func<object, object?>?> Members = new();

    public static string Format(string text, IReadOnlyList<object?> args)
    {
        if (args.Count == 0 || text.IndexOf('{', StringComparison.Ordinal) < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0) { result.Append(text, i, text.Length - i); break; }
            result.Append(text, i, open - i);
            var name = text.AsSpan(open + 1, close - open - 1);
            if (TryFill(name.ToString(), args, out var value)) result.Append(value);
            else result.Append(text, open, close - open + 1);
            i = close + 1;
        }
        return result.ToString();
    }

    private static bool TryFill(string name, IReadOnlyList<object?> args, out string value)
    {
        value = "";
        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            if (index >= args.Count) return false;
            value = Convert.ToString(args[index], CultureInfo.InvariantCulture) ?? "";
            return true;
        }
        foreach (var arg in args)
        {
            if (arg is IReadOnlyDictionary<string, object?> map)
            {
                if (!map.TryGetValue(name, out var entry)) continue;
                value = Convert.ToString(entry, CultureInfo.InvariantCulture) ?? "";
                return true;
            }
            if (arg == null) continue;
            var member = Members.GetOrAdd((arg.GetType(), name), static k => Reader(k.Item1, k.Item2));
            if (member == null) continue;
            value = Convert.ToString(member(arg), CultureInfo.InvariantCulture) ?? "";
            return true;
        }
        return false;
    }

    private static Func<object, object?>? Reader(Type type, string name)
    {
        if (type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { CanRead: true } p) return o => p.GetValue(o);
        if (type.GetField(name, BindingFlags.Public | BindingFlags.Instance) is { } f) return o => f.GetValue(o);
        return null;
    }
}
