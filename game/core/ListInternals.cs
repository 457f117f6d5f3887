using System.Runtime.CompilerServices;

namespace Tricor;

/// <summary>
/// A list's backing array and change counter, which the file carries as they are. Writing them as the list holds
/// them keeps our bytes equal to the reference serializer's; setting the counter on read keeps a load-and-save
/// round trip byte for byte.
/// </summary>
internal static class ListInternals<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}
