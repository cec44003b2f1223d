using System.Collections;

namespace RigRoom.Engine.Core;

/// <summary>
/// A read-only window on an engine list that a foreach walks without allocating (its enumerator is a struct).
/// Hosts read draw lists through it every frame; LINQ still works, through the interface.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
