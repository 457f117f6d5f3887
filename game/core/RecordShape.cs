namespace Tricor;

/// <summary>
/// How a record class lies in its file: class name and members in file order. The writer and the reader both
/// work from these, so the two cannot drift apart.
/// </summary>
internal sealed record RecordShape<T>(string ClassName, Func<T> Fresh, IReadOnlyList<RecordMember<T>> Members);
