using Tricor.Engine;

namespace Tricor;

/// <summary>The screens' labels, looked up in the language tables by table and key.</summary>
public static class ScreenText
{
    public const string UiTable = "UI";

    public static string Get(World world, string table, string key) => LocalizationHelper.Get(world, table, key);

    public static string Ui(World world, string key) => Get(world, UiTable, key);

    /// <summary>A "UI" text with its named placeholders ("{total}") filled in.</summary>
    public static string Ui(World world, string key, params (string Name, object Value)[] values)
    {
        var text = Ui(world, key);
        foreach (var (name, value) in values) text = text.Replace("{" + name + "}", Convert.ToString(value, System.Globalization.CultureInfo.CurrentCulture));
        return text;
    }
}
