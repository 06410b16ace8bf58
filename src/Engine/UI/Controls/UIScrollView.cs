using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A content rectangle moved inside a viewport (which usually carries a <see cref="UIMask"/>) by dragging and by
/// the mouse wheel, horizontally, vertically or both. Past its edges the content springs back (elastic), stops
/// (clamped) or goes on (unrestricted); released, it glides on and slows down (inertia). The normalised position
/// is 0..1 per axis: 0 at the left and bottom, 1 at the right and top. The drag handlers are public and the view
/// can pass its own drags on to another handler, so nested draggable parts can share one gesture. Its motion
/// runs on real time. The content is a child of the viewport.
/// </summary>
public sealed class UIScrollView : Behaviour, IInitializeDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;
    private bool _hasPrevious;
    private Vector2 _viewMin, _viewMax, _contentMin, _contentMax;
    private bool _forwarding;

    public UIRect? Content { get; set; }

    /// <summary>The visible area; by default the scroll view's own rectangle.</summary>
    public UIRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back after an elastic pull.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed the gliding content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second, as the content glides.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Also receives this view's drag events (a parent strip that moves with the list, for example).</summary>
    public Component? ForwardDragsTo { get; set; }

    /// <summary>Raised with the normalised position whenever the content moved during the frame.</summary>
    public event Action<Vector2>? ValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    private UIRect? View => Viewport ?? GetComponent<UIRect>();

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializeDrag(PointerEventData pointer)
    {
        Velocity = Vector2.Zero;
        Forward<IInitializeDragHandler>(pointer, static (h, d) => h.OnInitializeDrag(d));
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        // Measured from the press, so the content stays under the finger across the drag threshold too.
        if (IsActiveAndEnabled && Content != null && View is { } view && view.ScreenPointToLocal(pointer.PressPosition, out var local))
        {
            UpdateBounds();
            _pointerStart = local;
            _contentStart = Content.AnchoredPosition;
            IsDragging = true;
        }
        Forward<IBeginDragHandler>(pointer, static (h, d) => h.OnBeginDrag(d));
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsDragging && Content != null && View is { } view && view.ScreenPointToLocal(pointer.Position, out var local))
        {
            UpdateBounds();
            var target = _contentStart + (local - _pointerStart);
            var current = Content.AnchoredPosition;
            if (!Horizontal) target.X = current.X;
            if (!Vertical) target.Y = current.Y;
            var offset = Offset(target - current);
            target += offset;
            if (Movement == ScrollMovement.Elastic)
            {
                var size = _viewMax - _viewMin;
                if (offset.X != 0f) target.X -= Rubber(offset.X, size.X);
                if (offset.Y != 0f) target.Y -= Rubber(offset.Y, size.Y);
            }
            SetContent(target);
        }
        Forward<IDragHandler>(pointer, static (h, d) => h.OnDrag(d));
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        IsDragging = false;
        Forward<IEndDragHandler>(pointer, static (h, d) => h.OnEndDrag(d));
    }

    public void OnScroll(PointerEventData pointer)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var step = pointer.ScrollDelta * ScrollSensitivity;
        var current = Content.AnchoredPosition;
        // The wheel turned away shows what lies above (or to the left): the content moves down (or right).
        var target = Vertical ? current with { Y = current.Y - step } : current with { X = current.X + step };
        if (Movement == ScrollMovement.Clamped || Movement == ScrollMovement.Elastic) target += Offset(target - current);
        SetContent(target);
        Velocity = Vector2.Zero;
    }

    protected override void OnEnabled() => _hasPrevious = false;

    protected override void OnDisabled()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (Content == null || View == null) return;
        var dt = EngineRuntime.Current.Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = Offset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical)
                {
                    Set(ref velocity, axis, 0f);
                    continue;
                }
                var o = Get(offset, axis);
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                if (Movement == ScrollMovement.Elastic && o != 0f)
                {
                    p = MathF.Abs(o) < 0.01f ? p + o : MathX.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                Set(ref velocity, axis, v);
                Set(ref position, axis, p);
            }
            Velocity = velocity;
            if (Movement == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
            SetContent(position);
        }
        var now = Content.AnchoredPosition;
        if (IsDragging && Inertia && dt > 0f && _hasPrevious)
            Velocity = Vector2.Lerp(Velocity, (now - _previous) / dt, MathF.Min(1f, dt * 10f));
        if (_hasPrevious && now != _previous) Raise();
        _previous = now;
        _hasPrevious = true;
    }

    /// <summary>Where the content and the view lie in the view's space, a content smaller than the view grown around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = View;
        if (view == null || Content == null) return;
        var r = view.Rect;
        _viewMin = new Vector2(r.XMin, r.YMin);
        _viewMax = new Vector2(r.XMax, r.YMax);
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetLocalCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Content.ConvertPoint(new Vector2(c.X, c.Y), view);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var excess = (_viewMax - _viewMin) - (max - min);
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
        _contentMin = min;
        _contentMax = max;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to come back to fill the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Movement == ScrollMovement.Unrestricted) return offset;
        var min = _contentMin + delta;
        var max = _contentMax + delta;
        if (Horizontal)
        {
            if (min.X > _viewMin.X) offset.X = _viewMin.X - min.X;
            else if (max.X < _viewMax.X) offset.X = _viewMax.X - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewMax.Y) offset.Y = _viewMax.Y - max.Y;
            else if (min.Y > _viewMin.Y) offset.Y = _viewMin.Y - min.Y;
        }
        return offset;
    }

    private float Normalized(int axis)
    {
        if (Content == null) return 0f;
        UpdateBounds();
        var hidden = Get(_contentMax - _contentMin, axis) - Get(_viewMax - _viewMin, axis);
        var gap = Get(_viewMin, axis) - Get(_contentMin, axis);
        if (hidden <= 0.001f) return gap > 0.001f ? 1f : 0f;
        return gap / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        UpdateBounds();
        var hidden = Get(_contentMax - _contentMin, axis) - Get(_viewMax - _viewMin, axis);
        var wantedMin = Get(_viewMin, axis) - value * hidden;
        var delta = wantedMin - Get(_contentMin, axis);
        var position = Content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + delta);
        SetContent(position);
        var v = Velocity;
        Set(ref v, axis, 0f);
        Velocity = v;
    }

    private void SetContent(Vector2 position)
    {
        if (Content == null) return;
        if (Content.AnchoredPosition != position) Content.AnchoredPosition = position;
    }

    private void Raise()
    {
        if (ValueChanged == null) return;
        try
        {
            ValueChanged(NormalizedPosition);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Forward<T>(PointerEventData pointer, Action<T, PointerEventData> call) where T : class
    {
        if (_forwarding || ForwardDragsTo is not T handler || ForwardDragsTo == this) return;
        _forwarding = true;
        try
        {
            call(handler, pointer);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            _forwarding = false;
        }
    }

    /// <summary>Resistance to pulling past an edge: the further, the less the content follows.</summary>
    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(overStretch);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
