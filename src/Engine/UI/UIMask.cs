namespace Farshot.Engine;

/// <summary>
/// Clips everything beneath its element to the element's rectangle, on screen and for the pointer (a scroll view's
/// viewport). Its own graphic is drawn unless <see cref="ShowGraphic"/> is off.
/// </summary>
public sealed class UIMask : Behaviour
{
    private UIRect? _rect;

    public bool ShowGraphic { get; set; } = true;

    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    protected override void OnCreated() => UIRect.Mask = this;

    protected override void OnDestroyed()
    {
        if (_rect != null && _rect.Mask == this) _rect.Mask = null;
    }
}
