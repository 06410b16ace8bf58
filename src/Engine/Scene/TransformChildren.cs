using System.Collections;

namespace Farshot.Engine;

/// <summary>
/// A transform's children as a read-only list. <c>foreach</c> over it takes the list's own enumerator, so walking
/// a hierarchy (finding components below an object, marking a figure moved) allocates nothing.
/// </summary>
public readonly struct TransformChildren : IReadOnlyList<Transform>
{
    private readonly List<Transform> _list;

    internal TransformChildren(List<Transform> list)
    {
        _list = list;
    }

    public int Count => _list.Count;

    public Transform this[int index] => _list[index];

    public List<Transform>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
