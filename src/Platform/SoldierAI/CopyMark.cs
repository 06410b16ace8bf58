using System.Runtime.CompilerServices;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// Tells a component made by copying another apart from a fresh one: a copy brings the original's event
/// subscribers along and must drop them, while a fresh component keeps those it got before its creation hook
/// ran (a scene builder subscribes before the scene's creation hooks run).
/// </summary>
internal struct CopyMark
{
    private int _owner;

    /// <summary>In the creation hook: true when the component was copied from one created on another object.</summary>
    public bool IsCopy(Component component)
    {
        var owner = RuntimeHelpers.GetHashCode(component.SceneObject);
        var copied = _owner != 0 && _owner != owner;
        _owner = owner;
        return copied;
    }
}
