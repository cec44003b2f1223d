using System.Runtime.CompilerServices;

namespace RigRoom.Game.Save.Format;

/// <summary>
/// The fields a list is stored by. The file holds a list as its array (capacity included), count and version, so the
/// writer reads them as they are and the reader puts the version back: a tree loaded and saved again gives the same bytes.
/// </summary>
internal static class ListFields<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}
