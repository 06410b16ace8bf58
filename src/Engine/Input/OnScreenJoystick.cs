using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// An on-screen stick that feeds two named virtual axes ("Horizontal" and "Vertical" unless told otherwise). Its
/// own element is the area that takes the press; the <see cref="Base"/> circle sits in it and the
/// <see cref="Knob"/> (anchored at the base's centre) follows the pointer, held within <see cref="Radius"/>. While
/// held, the knob's offset over the radius is written to the axes every frame: 0 inside the
/// <see cref="DeadZone"/>, rising from there to 1 at the rim, up positive. On release the knob springs back and
/// the axes return to 0. A <see cref="Dynamic"/> stick moves its base to where the press began.
/// Desktop play moves with the keys, so a stick stays hidden until <see cref="Shown"/>: hidden, it draws nothing
/// and lets the pointer through to what lies beneath.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IInitializeDragHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    private CanvasGroup? _group;
    private UIRect? _rect;
    private Vector2 _home;
    private float _deadZone = 0.12f;
    private bool _shown;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>How far the knob's centre may travel from the base's centre, in canvas units.</summary>
    public float Radius { get; set; } = 60f;

    /// <summary>The share of the radius around the centre that reads as 0, so a resting thumb does not creep.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 0.95f);
    }

    /// <summary>The base jumps to where the press began, anywhere in the area, and goes back when let go.</summary>
    public bool Dynamic { get; set; }

    /// <summary>Seconds the knob (and a dynamic base) takes to spring back after release.</summary>
    public float ReturnDuration { get; set; } = 0.15f;

    /// <summary>The ring the knob moves in; a child of the stick's area. Where it stands is where a dynamic base rests.</summary>
    public UIRect? Base { get; set; }

    public UIRect? Knob { get; set; }

    /// <summary>The stick's reading: each component in [-1, 1], the length at most 1; zero when not held.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>The area that takes the press.</summary>
    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>Drawn and taking the pointer; off by default on the desktop. Hiding a held stick lets go of it.</summary>
    public bool Shown
    {
        get => _shown;
        set
        {
            _shown = value;
            if (!value) Release();
            ShowState();
        }
    }

    /// <summary>
    /// A stick under an interface element: a square area three radii wide holding a translucent base of one radius
    /// with a ring, and a knob. Place and size it through its <see cref="UIRect"/>; show it with <see cref="Shown"/>.
    /// </summary>
    public static OnScreenJoystick Create(string name, Transform parent, float radius = 60f)
    {
        var area = UIRect.Create(name, parent);
        area.SizeDelta = new Vector2(radius * 3f);
        var stick = area.SceneObject.AddComponent<OnScreenJoystick>();
        stick.Radius = radius;

        var baseRect = Circle("Base", area.Transform, radius * 2f, ShapeSprites.Circle(128), new Color(0.05f, 0.07f, 0.1f, 0.35f));
        var ring = UIRect.Create("Ring", baseRect.Transform);
        ring.Stretch();
        var ringImage = ring.SceneObject.AddComponent<UIImage>();
        // Drawn whole, not sliced: the frame's texture stretched evenly stays a true circle at any size.
        ringImage.Sprite = ShapeSprites.RoundedFrame(64, 4);
        ringImage.Color = new Color(1f, 1f, 1f, 0.55f);
        ringImage.RaycastTarget = false;
        stick.Base = baseRect;
        stick.Knob = Circle("Knob", baseRect.Transform, radius, ShapeSprites.Circle(64), new Color(1f, 1f, 1f, 0.85f));
        return stick;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (Base == null) return;
        if (Knob != null) Tweens.Kill(Knob);
        // A base still on its way back keeps the rest place it had.
        if (!Tweens.IsTweening(Base)) _home = Base.AnchoredPosition;
        Tweens.Kill(Base);
        IsHeld = true;
        if (Dynamic) CentreBaseAt(pointer.Position);
        Follow(pointer.Position);
    }

    // The knob answers the smallest movement, not only once a drag has travelled the threshold.
    public void OnInitializeDrag(PointerEventData pointer) => pointer.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData pointer) => Follow(pointer.Position);

    public void OnDrag(PointerEventData pointer) => Follow(pointer.Position);

    public void OnPointerUp(PointerEventData pointer)
    {
        if (!IsHeld) return;
        LetGo();
        if (Knob != null) Knob.TweenAnchoredPosition(Vector2.Zero, ReturnDuration).SetEase(Ease.OutBack).SetUnscaled();
        if (Dynamic && Base != null) Base.TweenAnchoredPosition(_home, ReturnDuration).SetEase(Ease.OutQuad).SetUnscaled();
    }

    /// <summary>Writes the reading to the axes; the feed calls it once a frame while the stick is held.</summary>
    internal void Feed()
    {
        if (!IsHeld) return;
        VirtualInput.SetAxis(HorizontalAxis, Value.X);
        VirtualInput.SetAxis(VerticalAxis, Value.Y);
    }

    protected override void OnCreated()
    {
        if (GetComponent<UIGraphic>() == null)
        {
            // An invisible picture over the area is what the pointer hits.
            SceneObject.AddComponent<UIImage>().Color = Color.White.WithAlpha(0f);
        }
        _group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        ShowState();
    }

    protected override void OnEnabled() => EngineRuntime.Current.Module<JoystickFeed>().Add(this);

    protected override void OnDisabled()
    {
        EngineRuntime.Current.FindModule<JoystickFeed>()?.Remove(this);
        Release();
    }

    private void LetGo()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        VirtualInput.SetAxis(HorizontalAxis, 0f);
        VirtualInput.SetAxis(VerticalAxis, 0f);
    }

    /// <summary>Lets go without springing back (hidden or disabled mid-press): the knob and base stand at rest.</summary>
    private void Release()
    {
        if (!IsHeld) return;
        LetGo();
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (Dynamic && Base != null) Base.AnchoredPosition = _home;
    }

    private void Follow(Vector2 screen)
    {
        if (!IsHeld || Base == null || !Base.ScreenPointToLocal(screen, out var local)) return;
        var reach = Radius > 0f ? (local - Base.Rect.Center) / Radius : Vector2.Zero;
        var length = reach.Length();
        if (length > 1f)
        {
            reach /= length;
            length = 1f;
        }
        if (Knob != null) Knob.AnchoredPosition = reach * Radius;
        Value = length <= _deadZone ? Vector2.Zero : reach * ((length - _deadZone) / (1f - _deadZone) / length);
    }

    /// <summary>Moves the base so its centre lies under the screen point.</summary>
    private void CentreBaseAt(Vector2 screen)
    {
        var parent = Base?.ParentRect;
        if (Base == null || parent == null || !parent.ScreenPointToLocal(screen, out var press)) return;
        Base.AnchoredPosition += press - Base.ConvertPoint(Base.Rect.Center, parent);
    }

    private void ShowState()
    {
        if (_group == null) return;
        _group.Alpha = _shown ? 1f : 0f;
        _group.BlocksPointer = _shown;
        _group.Interactable = _shown;
    }

    private static UIRect Circle(string name, Transform parent, float diameter, Sprite sprite, Color color)
    {
        var rect = UIRect.Create(name, parent);
        rect.SizeDelta = new Vector2(diameter);
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }
}
