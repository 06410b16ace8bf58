namespace Farshot.Engine;

/// <summary>
/// A renderer's material: shared with other renderers as set, until the renderer's own is asked for, which copies
/// the shared one once so that changes stay local.
/// </summary>
internal struct MaterialSlot
{
    private bool _owned;

    public Material? Current { get; private set; }

    public void Share(Material? material)
    {
        Current = material;
        _owned = false;
    }

    public void Own(Material material)
    {
        Current = material;
        _owned = true;
    }

    public Material Owned()
    {
        if (!_owned)
        {
            Current = Current == null ? new Material() : new Material(Current);
            _owned = true;
        }
        return Current!;
    }
}
