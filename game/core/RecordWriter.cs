/*
 * Encodes one record into the bytes that RecordFile puts on the disk. Write makes a new writer for
 * each record; WriteStream emits the header, the library and the root with its values, then drains
 * the queue of lists and arrays those values led to, and closes with an end mark. IdOf numbers
 * objects in the order they are looked up, so the order of calls is part of the output: an added
 * or moved look-up shifts the ids after it.
 */
using System.Text;

namespace Tricor;

/// <summary>
/// Writes a save record as one stream of the .NET Remoting Binary Format, byte for byte as the reference
/// serializer lays it out: one id counter from 1 that every object look-up advances (except a repeat of the
/// object looked up last), strings shared by reference, referenced objects queued first in first out, runs of
/// empty slots folded into null records. Lists are written from their backing arrays, capacity and all.
/// </summary>
internal sealed class RecordWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleString = 17;

    /// <summary>
    /// Type bytes for members, a separate set from the record tags above although numbers overlap:
    /// 6 is a string record there and a string array here.
    /// </summary>
    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeSystemClass = 3;
    private const byte TypeStringArray = 6;
    private const byte TypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    private readonly MemoryStream buffer = new(512);
    private readonly BinaryWriter output;
    /// <summary>
    /// Keyed by reference, so two equal strings held in separate instances get an id each and are
    /// both written in full.
    /// </summary>
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Objects already referred to by id whose contents are still to be written.
    /// </summary>
    private readonly Queue<(object Value, int Id)> queued = new();
    private int lastId;
    private object? lastLookedUp;
    private int lastLookedUpId;
    /// <summary>
    /// Empty slots counted but not yet written; back to zero at the end of each string array.
    /// </summary>
    private int pendingNulls;

    private RecordWriter() => output = new BinaryWriter(buffer, Encoding.UTF8);

    public static byte[] Write<T>(RecordShape<T> shape, T record) where T : class
    {
        var writer = new RecordWriter();
        writer.WriteStream(shape, record);
        return writer.buffer.ToArray();
    }

    private void WriteStream<T>(RecordShape<T> shape, T record) where T : class
    {
        // The root is looked up first and so takes id 1, which the header has to name.
        var rootId = IdOf(record, out _);
        output.Write(SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // no header object
        output.Write(1);  // format version 1.0
        output.Write(0);

        // The library takes an id from the same counter, so a throwaway object claims 2. In a Save
        // with a non-null name, the name then gets 3, the list 4 and the list's array 5.
        var libraryId = IdOf(new object(), out _);
        output.Write(BinaryLibrary);
        output.Write(libraryId);
        output.Write(RecordShapes.LibraryName);

        output.Write(ClassWithMembersAndTypes);
        output.Write(rootId);
        output.Write(shape.ClassName);
        output.Write(shape.Members.Count);
        // Three separate passes: all names, then all type bytes, then the extra type information.
        // Merging them would break the layout.
        foreach (var m in shape.Members) output.Write(m.Name);
        foreach (var m in shape.Members) output.Write(BinaryTypeOf(m.Kind));
        foreach (var m in shape.Members) WriteTypeInfo(m.Kind);
        output.Write(libraryId);

        foreach (var m in shape.Members) WriteValue(m.Kind, m.Get(record));

        // Writing a list queues its backing array, so the queue can grow while it drains; arrays
        // add nothing, which ends the loop.
        while (queued.Count > 0)
        {
            var (value, id) = queued.Dequeue();
            switch (value)
            {
                case List<string> strings: WriteList(id, RecordShapes.StringListClass, TypeStringArray, strings); break;
                case List<int> ints: WriteList(id, RecordShapes.Int32ListClass, TypePrimitiveArray, ints); break;
                case string?[] items: WriteStringItems(id, items); break;
                case int[] items: WriteInt32Items(id, items); break;
            }
        }
        output.Write(MessageEnd);
        output.Flush();
    }

    private static byte BinaryTypeOf(RecordMemberKind kind) => kind switch
    {
        RecordMemberKind.String => TypeString,
        RecordMemberKind.StringList or RecordMemberKind.Int32List => TypeSystemClass,
        _ => TypePrimitive,
    };

    /// <summary>
    /// A string adds nothing here because its type byte already says everything; a primitive names
    /// which one it is, a list its class.
    /// </summary>
    private void WriteTypeInfo(RecordMemberKind kind)
    {
        switch (kind)
        {
            case RecordMemberKind.Int32: output.Write(PrimitiveInt32); break;
            case RecordMemberKind.Single: output.Write(PrimitiveSingle); break;
            case RecordMemberKind.Boolean: output.Write(PrimitiveBoolean); break;
            case RecordMemberKind.StringList: output.Write(RecordShapes.StringListClass); break;
            case RecordMemberKind.Int32List: output.Write(RecordShapes.Int32ListClass); break;
        }
    }

    private void WriteValue(RecordMemberKind kind, object? value)
    {
        switch (kind)
        {
            case RecordMemberKind.Int32: output.Write((int)value!); break;
            case RecordMemberKind.Single: output.Write((float)value!); break;
            case RecordMemberKind.Boolean: output.Write((bool)value!); break;
            case RecordMemberKind.String: WriteStringMember((string?)value); break;
            default: WriteReference(value); break;
        }
    }

    /// <summary>
    /// A string is written in place at its first use, not queued; later uses of the same instance
    /// become a reference to its id.
    /// </summary>
    private void WriteStringMember(string? value)
    {
        if (value == null) { output.Write(ObjectNull); return; }
        var id = IdOf(value, out var isNew);
        if (isNew)
        {
            output.Write(BinaryObjectString);
            output.Write(id);
            output.Write(value);
        }
        else
        {
            output.Write(MemberReference);
            output.Write(id);
        }
    }

    private void WriteReference(object? value)
    {
        if (value == null) { output.Write(ObjectNull); return; }
        var id = IdOf(value, out var isNew);
        // Queued only when new, so a list held by two members would be written once and referred
        // to twice.
        if (isNew) queued.Enqueue((value, id));
        output.Write(MemberReference);
        output.Write(id);
    }

    private void WriteList<TItem>(int id, string className, byte itemsType, List<TItem> list)
    {
        output.Write(SystemClassWithMembersAndTypes);
        output.Write(id);
        output.Write(className);
        output.Write(ListMembers.Length);
        foreach (var name in ListMembers) output.Write(name);
        output.Write(itemsType);
        output.Write(TypePrimitive);
        output.Write(TypePrimitive);
        // Extra information in member order: the element type if _items is a primitive array, then
        // Int32 for _size and for _version.
        if (itemsType == TypePrimitiveArray) output.Write(PrimitiveInt32);
        output.Write(PrimitiveInt32);
        output.Write(PrimitiveInt32);
        // The backing array is an object of its own: it takes the next id and joins the queue.
        WriteReference(ListInternals<TItem>.Items(list));
        // The used count, not the capacity: three items in an array of four slots give _size 3 and
        // an array length of 4.
        output.Write(list.Count);
        output.Write(ListInternals<TItem>.Version(list));
    }

    private void WriteStringItems(int id, string?[] items)
    {
        output.Write(ArraySingleString);
        output.Write(id);
        output.Write(items.Length);
        foreach (var item in items)
        {
            if (item == null) { pendingNulls++; continue; }
            FlushNulls();
            WriteStringMember(item);
        }
        // A run at the end, usually spare capacity, has no item after it to trigger the flush;
        // unwritten, it would leave the array short of its declared length.
        FlushNulls();
    }

    private void WriteInt32Items(int id, int[] items)
    {
        output.Write(ArraySinglePrimitive);
        output.Write(id);
        output.Write(items.Length);
        output.Write(PrimitiveInt32);
        foreach (var item in items) output.Write(item);
    }

    /// <summary>
    /// Picks the shortest form for the run: one null is a single tag, 2 to 255 add a count byte (3
    /// nulls give 13, 3), and 256 or more add a four-byte count.
    /// </summary>
    private void FlushNulls()
    {
        switch (pendingNulls)
        {
            case 0: return;
            case 1: output.Write(ObjectNull); break;
            case < 256: output.Write(ObjectNullMultiple256); output.Write((byte)pendingNulls); break;
            default: output.Write(ObjectNullMultiple); output.Write(pendingNulls); break;
        }
        pendingNulls = 0;
    }

    /// <summary>The reference serializer's object ids: each look-up advances the counter, a new object takes it.</summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, lastLookedUp)) { isNew = false; return lastLookedUpId; }
        // Advances even for a known object, which leaves gaps: after A gets 6 and B 7, looking up
        // A again returns 6 but moves the counter to 8, so a new C gets 9.
        lastId++;
        isNew = !ids.TryGetValue(value, out var id);
        if (isNew) ids[value] = id = lastId;
        lastLookedUp = value;
        lastLookedUpId = id;
        return id;
    }
}
