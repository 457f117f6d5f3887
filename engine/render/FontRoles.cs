namespace Tricor.Engine;

/// <summary>Font roles a text can ask for; the backend maps each to a face that covers the language in use.</summary>
public static class FontRoles
{
    public const string Regular = "regular";
    public const string Title = "title";
    public const string Numbers = "numbers";
}
