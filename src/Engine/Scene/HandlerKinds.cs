namespace Farshot.Engine;

/// <summary>
/// Remembers which of an object's components implement a handler interface, by the component itself: a component's
/// type never changes, so the answer for the same component at the same place in the list stands. Telling an
/// interface apart is a walk of the type's interface map; a character controller hands out its hits every step,
/// an animator its root motion every frame.
/// </summary>
internal sealed class HandlerKinds<T> where T : class
{
    private Component?[] _seen = Array.Empty<Component?>();
    private bool[] _handles = Array.Empty<bool>();

    /// <summary>The component at <paramref name="index"/> as a handler, or null when it is none.</summary>
    public T? At(List<Component> components, int index)
    {
        var c = components[index];
        if (index >= _seen.Length)
        {
            var size = Math.Max(index + 1, components.Count);
            Array.Resize(ref _seen, size);
            Array.Resize(ref _handles, size);
        }
        if (!ReferenceEquals(_seen[index], c))
        {
            _seen[index] = c;
            _handles[index] = c is T;
        }
        return _handles[index] ? (T)(object)c : null;
    }
}
