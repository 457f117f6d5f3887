using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The fighters one screen may use, in order, plus the secret fighters that join the list once unlocked.
/// A fighter here is its configuration; <see cref="CharacterConfiguration.Instantiate"/> builds its figure.
/// </summary>
public sealed class CharacterPool : Behaviour
{
    public List<CharacterConfiguration> characters = [];
    public List<CharacterConfiguration> secretsCharacters = [];

    /// <summary>The fighter at that position; a position outside the list throws.</summary>
    public CharacterConfiguration Get(int index) => characters[index];

    /// <summary>The secret fighter with that key, else the first listed one, else null.</summary>
    public CharacterConfiguration? Get(string identifier) =>
        SecretCharacterObject(identifier) ?? characters.Find(c => c.identifier == identifier);

    public int GetIndexByIdentifier(string identifier) => characters.FindIndex(c => c.identifier == identifier);

    public CharacterConfiguration Surprise() => World.Random.Pick(characters);

    public int Length() => characters.Count;

    public List<CharacterConfiguration> GetAll() => characters;

    public FighterLook? GetAvatar(string identifier) => Get(identifier)?.GetAvatar();

    /// <summary>Appends the unlocked secret fighters that are not listed yet, in their order.</summary>
    public void AddSecretCharacter()
    {
        var listed = characters.Select(c => c.identifier).ToHashSet();
        var joining = secretsCharacters.Where(s => s.IsUnlocked() && !listed.Contains(s.identifier)).ToList();
        characters.AddRange(joining);
    }

    /// <summary>
    /// The next unlocked fighter after <paramref name="identifier"/>, wrapping round (from the start when it is
    /// not listed). After one full round without an unlocked fighter the answer is null, so the search ends.
    /// </summary>
    public CharacterConfiguration? GetNextCharacterInfoByIdentifier(string identifier)
    {
        var i = GetIndexByIdentifier(identifier);
        for (var step = 0; step < characters.Count; step++)
        {
            i = i + 1 >= characters.Count ? 0 : i + 1;
            if (characters[i].IsUnlocked()) return characters[i];
        }
        World.Log.Warn($"no unlocked fighter follows '{identifier}' in the pool");
        return null;
    }

    public bool SecretCharactersContains(string identifier) => SecretCharacterObject(identifier) != null;

    public CharacterConfiguration? SecretCharacterObject(string identifier) =>
        secretsCharacters.Find(s => s.identifier == identifier);

    public FighterLook? SecretCharacterAvatar(string identifier) => SecretCharacterObject(identifier)?.GetAvatar();
}
