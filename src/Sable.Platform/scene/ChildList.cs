using System.Collections;

namespace Sable.Platform.Scene;

/// <summary>
/// A transform's children as a read-only list. Walking it with <c>foreach</c> takes the list's own
/// enumerator, a struct, so going over a whole hierarchy (finding objects, broadcasting) allocates nothing.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
