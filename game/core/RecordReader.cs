using System.Formats.Nrbf;

namespace Tricor;

/// <summary>
/// Reads a save record through the safe decoder: no type is ever made from what the file names. The class name
/// and every member are checked by name and type, and a list's size against its array, so anything else in the
/// file is refused as <see cref="InvalidDataException"/>.
/// </summary>
internal static class RecordReader
{
    public static T Read<T>(RecordShape<T> shape, byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return ReadRecord(shape, NrbfDecoder.DecodeClassRecord(stream));
        }
        catch (InvalidDataException)
        {
            throw;
        }
        // The decoder resolves references lazily and meets whatever a damaged file holds; every way it can
        // fail means the same here.
        catch (Exception ex)
        {
            throw new InvalidDataException($"not a readable record stream: {ex.GetType().Name}: {ex.Message}", ex);
        }
    }

    private static T ReadRecord<T>(RecordShape<T> shape, ClassRecord root)
    {
        if (root.TypeName.FullName != shape.ClassName)
            throw new InvalidDataException($"holds a '{root.TypeName.FullName}', not a '{shape.ClassName}'");
        var count = root.MemberNames.Count();
        if (count != shape.Members.Count)
            throw new InvalidDataException($"has {count} members where a '{shape.ClassName}' has {shape.Members.Count}");

        var record = shape.Fresh();
        foreach (var member in shape.Members)
        {
            if (!root.HasMember(member.Name))
                throw new InvalidDataException($"has no member '{member.Name}'");
            member.Set(record, ReadValue(member, root.GetRawValue(member.Name)));
        }
        return record;
    }

    private static object? ReadValue<T>(RecordMember<T> member, object? raw) => member.Kind switch
    {
        RecordMemberKind.Int32 when raw is int => raw,
        RecordMemberKind.Single when raw is float => raw,
        RecordMemberKind.Boolean when raw is bool => raw,
        RecordMemberKind.String when raw is string or null => raw,
        // An absent list reads as an empty one, so the player keeps the rest of the record.
        RecordMemberKind.StringList when raw is null => new List<string>(),
        RecordMemberKind.Int32List when raw is null => new List<int>(),
        RecordMemberKind.StringList when raw is ClassRecord list && list.TypeNameMatches(typeof(List<string>)) =>
            ReadStringList(member.Name, list),
        RecordMemberKind.Int32List when raw is ClassRecord list && list.TypeNameMatches(typeof(List<int>)) =>
            ReadInt32List(member.Name, list),
        _ => throw new InvalidDataException($"member '{member.Name}' is not of type {member.Kind}"),
    };

    private static List<string> ReadStringList(string name, ClassRecord record)
    {
        var (items, size, version) = ReadListParts<string>(name, record);
        var list = new List<string>(items.Length);
        // An empty slot inside the list names no fighter; it is dropped rather than handed to the game.
        foreach (var item in items.AsSpan(0, size)) if (item != null) list.Add(item);
        if (list.Count == size) ListInternals<string>.Version(list) = version;
        return list;
    }

    private static List<int> ReadInt32List(string name, ClassRecord record)
    {
        var (items, size, version) = ReadListParts<int>(name, record);
        var list = new List<int>(items.Length);
        list.AddRange(new ReadOnlySpan<int>(items, 0, size));
        ListInternals<int>.Version(list) = version;
        return list;
    }

    private static (TItem?[] Items, int Size, int Version) ReadListParts<TItem>(string name, ClassRecord record)
    {
        if (record.MemberNames.Count() != 3 || !record.HasMember("_items") || !record.HasMember("_size") || !record.HasMember("_version"))
            throw new InvalidDataException($"list '{name}' does not have exactly _items, _size and _version");
        if (record.GetRawValue("_items") is not SZArrayRecord<TItem> array)
            throw new InvalidDataException($"list '{name}' has no array of {typeof(TItem).Name}");
        if (record.GetRawValue("_size") is not int size || size < 0 || size > array.Length)
            throw new InvalidDataException($"list '{name}' claims a size beyond its array of {array.Length}");
        if (record.GetRawValue("_version") is not int version)
            throw new InvalidDataException($"list '{name}' has a change counter that is not an Int32");
        return (array.GetArray(), size, version);
    }
}
