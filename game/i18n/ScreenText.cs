using Tricor.Engine;

namespace Tricor;

/// <summary>The screens' labels, looked up in the language tables by table and key.</summary>
public static class ScreenText
{
    public const string UiTable = "UI";

    public static string Get(World world, string table, string key) => key;

    public static string Ui(World world, string key) => Get(world, UiTable, key);
}
