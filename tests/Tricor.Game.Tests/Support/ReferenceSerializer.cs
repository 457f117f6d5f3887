/*
 * Produces the bytes that BinaryFormatter writes for a record, with a binder replacing the
 * assembly and type names stored in the stream. Each call builds its own formatter, binder and
 * stream, so calls share no state.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Tricor.Game.Tests.Support;

/// <summary>The reference serializer, naming the record classes as the game's files do.</summary>
internal static class ReferenceSerializer
{
#pragma warning disable SYSLIB0011 // the obsolete formatter is the very thing we compare against
    public static byte[] Serialize(object record, string libraryName = RecordShapes.LibraryName)
    {
        var formatter = new BinaryFormatter { Binder = new RecordBinder(libraryName) };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, record);
        return stream.ToArray();
    }
#pragma warning restore SYSLIB0011

    private sealed class RecordBinder(string libraryName) : SerializationBinder
    {
        /// <summary>
        /// The base class demands this override, but it concerns reading; Serialize only writes and
        /// so goes through BindToName.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => null;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // Null names leave the formatter's defaults in place for other types. Name omits the
            // namespace, so Save is written as plain "Save".
            var isRecord = serializedType == typeof(Save) || serializedType == typeof(TutoriaslCompleted);
            assemblyName = isRecord ? libraryName : null;
            typeName = isRecord ? serializedType.Name : null;
        }
    }
}
