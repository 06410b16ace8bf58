namespace Farshot.Engine;

/// <summary>
/// Controls a whole branch of the interface at once: its alpha multiplies everything beneath, a group that is not
/// interactable disables the controls beneath, one that does not block the pointer lets it through to what lies
/// behind, and one that does not accept the pointer still blocks it but gives its branch no pointer events (a
/// window in the middle of its show or dismiss animation looks as it will and cannot be pressed).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private UIRect? _rect;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathX.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;

    public bool AcceptsPointer { get; set; } = true;

    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    protected override void OnCreated() => UIRect.Group = this;

    protected override void OnDestroyed()
    {
        if (_rect != null && _rect.Group == this) _rect.Group = null;
    }

    /// <summary>Whether the groups above an element (inclusive) let the pointer act on it.</summary>
    public static bool AcceptsPointerAt(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<UIRect>()?.Group;
            if (group != null && group.Enabled && !group.AcceptsPointer) return false;
        }
        return true;
    }

    /// <summary>Whether the groups above a rectangle (inclusive) let its controls be used.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<UIRect>()?.Group;
            if (group != null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }
}
