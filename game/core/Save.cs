namespace Tricor;

/// <summary>
/// The progress record. The member order is the order in the save file; a file written by one build must stay
/// readable by the next, so members are never renamed, reordered, added or removed.
/// </summary>
/// <remarks>[Serializable] only lets the tests hold our bytes against the reference serializer; the game never uses it.</remarks>
[Serializable]
public sealed class Save
{
    public int coins;
    public string name = "";
    public int difficultyLevel;
    public int survivalLevel = 1;
    public int levelRecord;
    public int comboRecord;
    public int scoreRecord;
    public float timeRecord;
    public int playSessions;
    public bool reviewPromptDisplayed;
    /// <summary>Kept for the file layout; no operation sets or reads it.</summary>
    public bool publicModeRestructuredMessage;
    public bool competitiveModeRestructuredMessage;
    public int characterIndex;
    public List<string> unlockedCharacters = [Characters.BOYLEE, Characters.GIRLSAN];
    public int timeMaster;
    public int magicWand;
    public int superTricor;
}
