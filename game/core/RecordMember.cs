namespace Tricor;

/// <summary>One member of a save record: its name and type in the file, and how to get and set it.</summary>
internal sealed record RecordMember<T>(string Name, RecordMemberKind Kind, Func<T, object?> Get, Action<T, object?> Set);
