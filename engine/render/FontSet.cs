namespace Tricor.Engine;

/// <summary>
/// The faces text is set in for the interface language, by font role and weight, and the characters their
/// atlases must hold. The game sets one on the world at boot and on a language change; the backend finds the
/// files and builds the atlases off the draw path, keeping the old faces until the new ones are ready.
/// </summary>
public sealed class FontSet(string language, IReadOnlyDictionary<(string Role, bool Bold), FontFace> faces, IReadOnlyCollection<int> codepoints,
    IReadOnlyCollection<FontFace>? otherLanguages = null)
{
    /// <summary>Latin text in the engine's sans, for worlds the game has not given a set.</summary>
    public static readonly FontSet Default = new("en", new Dictionary<(string, bool), FontFace>
    {
        [(FontRoles.Regular, false)] = new("DejaVu Sans", false, "en"),
        [(FontRoles.Regular, true)] = new("DejaVu Sans", true, "en"),
    }, []);

    public string Language { get; } = language;
    public IReadOnlyCollection<int> Codepoints { get; } = codepoints;

    /// <summary>The faces of the other languages: their files are looked up in the background, so a change of language finds them at once.</summary>
    public IReadOnlyCollection<FontFace> OtherLanguages { get; } = otherLanguages ?? [];

    /// <summary>The face for a role and weight: the role's own, else the role in the other weight, else the regular text face.</summary>
    public FontFace FaceFor(string role, bool bold) =>
        faces.GetValueOrDefault((role, bold)) ?? faces.GetValueOrDefault((role, !bold))
        ?? faces.GetValueOrDefault((FontRoles.Regular, bold)) ?? faces.GetValueOrDefault((FontRoles.Regular, false)) ?? Default.FaceFor(FontRoles.Regular, bold);

    public IEnumerable<FontFace> Faces => faces.Values.Distinct();

    /// <summary>The faces of titles and numbers, the roles drawn large.</summary>
    public IEnumerable<FontFace> DisplayFaces =>
        faces.Where(f => f.Key.Role is FontRoles.Title or FontRoles.Numbers).Select(f => f.Value).Distinct();
}
