/*
 * Ties each member of Save and TutoriaslCompleted to its name, kind, getter and setter for the
 * file. RecordWriter walks a shape's list in order to write names, types and values, while
 * RecordReader finds members by name, checks the kind and calls the setter on the record Fresh
 * made. Values travel boxed, so an entry's kind, its cast and the field's type must agree.
 */
namespace Tricor;

/// <summary>The file layouts of the two save records.</summary>
internal static class RecordShapes
{
    /// <summary>The assembly the library record names. Fixed for good: older files carry it.</summary>
    public const string LibraryName = "Tricor.Records, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    // The lists are written under their framework names, as the reference serializer does on every runtime.
    public const string StringListClass =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    /// <summary>
    /// Goes out twice for each list: in the root's type information and again in the list's own
    /// class record.
    /// </summary>
    public const string Int32ListClass =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// List order is the order written. The reader compares the count, 17 here, so with an entry
    /// more or less, existing files would be refused and set aside as damaged. ReadValue checks the
    /// type before a setter runs, so the number and boolean casts cannot meet null; a string may be
    /// null, which is why name falls back to "".
    /// </summary>
    public static readonly RecordShape<Save> Save = new("Save", () => new Save(),
    [
        new("coins", RecordMemberKind.Int32, s => s.coins, (s, v) => s.coins = (int)v!),
        new("name", RecordMemberKind.String, s => s.name, (s, v) => s.name = (string?)v ?? ""),
        new("difficultyLevel", RecordMemberKind.Int32, s => s.difficultyLevel, (s, v) => s.difficultyLevel = (int)v!),
        new("survivalLevel", RecordMemberKind.Int32, s => s.survivalLevel, (s, v) => s.survivalLevel = (int)v!),
        new("levelRecord", RecordMemberKind.Int32, s => s.levelRecord, (s, v) => s.levelRecord = (int)v!),
        new("comboRecord", RecordMemberKind.Int32, s => s.comboRecord, (s, v) => s.comboRecord = (int)v!),
        new("scoreRecord", RecordMemberKind.Int32, s => s.scoreRecord, (s, v) => s.scoreRecord = (int)v!),
        new("timeRecord", RecordMemberKind.Single, s => s.timeRecord, (s, v) => s.timeRecord = (float)v!),
        new("playSessions", RecordMemberKind.Int32, s => s.playSessions, (s, v) => s.playSessions = (int)v!),
        new("reviewPromptDisplayed", RecordMemberKind.Boolean, s => s.reviewPromptDisplayed, (s, v) => s.reviewPromptDisplayed = (bool)v!),
        new("publicModeRestructuredMessage", RecordMemberKind.Boolean, s => s.publicModeRestructuredMessage, (s, v) => s.publicModeRestructuredMessage = (bool)v!),
        new("competitiveModeRestructuredMessage", RecordMemberKind.Boolean, s => s.competitiveModeRestructuredMessage, (s, v) => s.competitiveModeRestructuredMessage = (bool)v!),
        new("characterIndex", RecordMemberKind.Int32, s => s.characterIndex, (s, v) => s.characterIndex = (int)v!),
        new("unlockedCharacters", RecordMemberKind.StringList, s => s.unlockedCharacters, (s, v) => s.unlockedCharacters = (List<string>)v!),
        new("timeMaster", RecordMemberKind.Int32, s => s.timeMaster, (s, v) => s.timeMaster = (int)v!),
        new("magicWand", RecordMemberKind.Int32, s => s.magicWand, (s, v) => s.magicWand = (int)v!),
        new("superTricor", RecordMemberKind.Int32, s => s.superTricor, (s, v) => s.superTricor = (int)v!),
    ]);

    /// <summary>
    /// The reader compares the class name exactly, so its spelling must stay as it is. A null list
    /// in the file reaches the setter as an empty one.
    /// </summary>
    public static readonly RecordShape<TutoriaslCompleted> Tutorials = new("TutoriaslCompleted", () => new TutoriaslCompleted(),
    [
        new("tutorialSync", RecordMemberKind.Boolean, t => t.tutorialSync, (t, v) => t.tutorialSync = (bool)v!),
        new("tutorials", RecordMemberKind.Int32List, t => t.tutorials, (t, v) => t.tutorials = (List<int>)v!),
    ]);
}
