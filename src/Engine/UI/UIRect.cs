using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The rectangle of a user-interface element, placed in its parent's rectangle. Canvas space has y up: anchor
/// (0, 0) is the parent's bottom-left corner and a positive anchored y moves up. The anchors pick a point (or a
/// stretch) of the parent, the pivot is the point of this rectangle that sits there, the anchored position
/// offsets it and the size delta is the size beyond the anchors' stretch. The element's transform carries the
/// result, so moving the transform directly moves the anchored position with it.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _placed;
    private bool _hasPlaced;

    // The other interface parts of this object, registered by themselves so drawing and hit tests need no search.
    internal UIGraphic? Graphic { get; set; }
    internal CanvasGroup? Group { get; set; }
    internal UIMask? Mask { get; set; }
    internal UICache? Cache { get; set; }
    internal LayoutGroup? Layout { get; set; }
    internal Canvas? Canvas { get; set; }

    /// <summary>A new interface element with only a rectangle, under a parent element (keeping its local placement).</summary>
    public static UIRect Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        return o.AddComponent<UIRect>();
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta in one go.</summary>
    public UIRect Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Pull();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        _anchoredPosition = anchoredPosition;
        Push();
        return this;
    }

    public UIRect? ParentRect => Transform.Parent?.SceneObject.GetComponent<UIRect>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Pull();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            Push();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            AnchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + _sizeDelta * _pivot;
        }
    }

    /// <summary>The actual size: the anchors' stretch of the parent plus the size delta.</summary>
    public Vector2 Size => SizeIn(ParentSize());

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in its own space (y up; X, Y is the lower-left corner), the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors both at one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Pull();
        _anchorMin = min;
        _anchorMax = max;
        Push();
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(left, bottom) + _sizeDelta * _pivot;
        Push();
    }

    /// <summary>Makes the actual size along one axis the given value, keeping the anchors.</summary>
    public void SetSize(Axis axis, float size)
    {
        var parent = ParentSize();
        var sd = _sizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    public void SetSize(Vector2 size)
    {
        SetSize(Axis.Horizontal, size.X);
        SetSize(Axis.Vertical, size.Y);
    }

    /// <summary>Corners in its own space: 0 lower-left, 1 upper-left, 2 upper-right, 3 lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Corners in canvas world space (screen pixels, y up from the bottom), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        EnsurePlaced();
        GetLocalCorners(corners);
        var m = Transform.LocalToWorld;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The screen area it covers (pixels from the top-left), as the bounds of its corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var h = ScreenHeight;
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (var i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X);
                x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y);
                y1 = MathF.Max(y1, c[i].Y);
            }
            return Engine.Rect.MinMax(x0, h - y1, x1, h - y0);
        }
    }

    /// <summary>A screen point (pixels from the top-left) in this rectangle's own space; false when the element is squashed flat.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        EnsurePlaced();
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var inverse) || float.IsNaN(inverse.M11))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(ScreenToWorld(screen), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public Vector2 LocalToScreenPoint(Vector2 local)
    {
        EnsurePlaced();
        return WorldToScreen(Transform.TransformPoint(new Vector3(local, 0f)));
    }

    /// <summary>A point of this rectangle's space in another rectangle's space.</summary>
    public Vector2 ConvertPoint(Vector2 local, UIRect to)
    {
        EnsurePlaced();
        to.EnsurePlaced();
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        var p = to.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && Contains(Rect, local);

    /// <summary>Canvas world space is screen pixels with y up from the bottom edge.</summary>
    public static Vector3 ScreenToWorld(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y, 0f);

    public static Vector2 WorldToScreen(Vector3 world) => new(world.X, ScreenHeight - world.Y);

    internal static float ScreenHeight => EngineRuntime.Current.RenderBackend.Height;

    /// <summary>Inclusive of the edges, so a point on the border of two neighbours counts for the one on top.</summary>
    internal static bool Contains(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    /// <summary>
    /// Anchors the rectangle at its parent's top-left corner and places its own top-left corner at (x, y) below
    /// and right of it, sized width × height (how layouts and lists place their children).
    /// </summary>
    internal void PlaceTopLeft(float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        Pull();
        _anchorMin = topLeft;
        _anchorMax = topLeft;
        _sizeDelta = new Vector2(width, height);
        _anchoredPosition = new Vector2(x + width * _pivot.X, -(y + height * (1f - _pivot.Y)));
        Push();
    }

    /// <summary>Re-places this rectangle in its parent: picks up a move of its transform, then applies the anchors.</summary>
    internal void Refresh()
    {
        Pull();
        Push();
    }

    /// <summary>
    /// <see cref="Refresh"/> for a walk from the root down, which has just placed the parent (null without one) and
    /// knows its size; returns this rectangle's size for its children. The same placement, without working out the
    /// sizes of the whole chain above again at every element.
    /// </summary>
    internal Vector2 RefreshIn(UIRect? parent, Vector2 parentSize)
    {
        var reference = parent == null ? Vector2.Zero : AnchorReference(parent._pivot, parentSize);
        Pull(reference);
        Push(reference);
        return SizeIn(parentSize);
    }

    /// <summary>The size for a parent of that size (zero without a parent).</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Places every rectangle from the root down to this one, so mid-frame changes above it are seen.</summary>
    internal void EnsurePlaced() => EnsurePlacedSize();

    private Vector2 EnsurePlacedSize()
    {
        var parent = ParentRect;
        var parentSize = parent?.EnsurePlacedSize() ?? Vector2.Zero;
        return RefreshIn(parent, parentSize);
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        return parent == null ? Vector2.Zero : AnchorReference(parent._pivot, parent.Size);
    }

    /// <summary>The point of a parent's rectangle (its pivot and size given) that the anchors and pivot pick.</summary>
    private Vector2 AnchorReference(Vector2 parentPivot, Vector2 parentSize)
    {
        var pr = new Rect(-parentPivot.X * parentSize.X, -parentPivot.Y * parentSize.Y, parentSize.X, parentSize.Y);
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X + pr.Width * a.X, pr.Y + pr.Height * a.Y);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Pull();
        field = value;
        Push();
    }

    // The anchor reference is worked out only when something moved the element, which is seldom.
    private void Pull()
    {
        if (MovedSincePlaced()) Pull(AnchorReference());
    }

    private void Pull(Vector2 reference)
    {
        if (!MovedSincePlaced()) return;
        var lp = Transform.LocalPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - reference;
        _placed = new Vector2(lp.X, lp.Y);
    }

    /// <summary>Whether something set the transform's position since this rectangle last placed it.</summary>
    private bool MovedSincePlaced()
    {
        if (!_hasPlaced) return false;
        var lp = Transform.LocalPosition;
        return lp.X != _placed.X || lp.Y != _placed.Y;
    }

    private void Push() => Push(AnchorReference());

    private void Push(Vector2 reference)
    {
        var p = reference + _anchoredPosition;
        var lp = Transform.LocalPosition;
        if (lp.X != p.X || lp.Y != p.Y) Transform.LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        _placed = p;
        _hasPlaced = true;
    }
}
