namespace Farshot.Engine;

/// <summary>
/// Lets the backend keep the picture of its element's branch (graphic and children) and show that picture while
/// the branch draws the same as the frame before, drawing it again only when something in it changes. For panels
/// that change seldom (a heads-up display's cards): their layered, translucent pieces then cost one picture a
/// frame. A branch that changes every frame is drawn as usual. The layout, pointer and drawing order are untouched.
/// </summary>
public sealed class UICache : Behaviour
{
    private static int _lastId;
    private UIRect? _rect;

    /// <summary>Tells this branch's picture apart from the others' for the backend; a copy gets its own when it is made.</summary>
    public int Id { get; private set; }

    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    protected override void OnCreated()
    {
        Id = Interlocked.Increment(ref _lastId);
        UIRect.Cache = this;
    }

    protected override void OnDestroyed()
    {
        if (_rect != null && _rect.Cache == this) _rect.Cache = null;
    }
}
