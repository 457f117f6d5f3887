using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// The screens' labels bound to their keys in the language tables: a bound label is filled on the next frame
/// and again whenever the language changes, so a screen follows a language picked while it is open.
/// </summary>
public static class ScreenText
{
    public const string UiTable = tables.UI.tableName;

    public static Text Ui(Text label, string key) => Bind(label, UiTable, key);

    public static Text Bind(Text label, string table, string key)
    {
        LocalizationHelper.Translate(label, table, key);
        return label;
    }

    /// <summary>A label that shows the text through <paramref name="show"/> (to add to it, or to hand it to a setter).</summary>
    public static void Ui(Text label, string key, Action<string> show) => LocalizationHelper.Translate(label, show, UiTable, key);

    /// <summary>A label whose text has named placeholders, filled from the members of <paramref name="values"/>.</summary>
    public static void UiFormat(Text label, string key, object values) => LocalizationHelper.FormatTranslate(label, UiTable, key, values);
}
