namespace Tricor;

/// <summary>The member types a save record may hold, as the file declares them.</summary>
internal enum RecordMemberKind
{
    Int32,
    Single,
    Boolean,
    String,
    StringList,
    Int32List,
}
