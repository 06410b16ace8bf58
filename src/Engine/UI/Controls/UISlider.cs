/*
 * Turns a press or drag into a number within a range and shows it by moving anchors. The pointer
 * handlers send the screen point through ValueAt to the Value setter. Changes to the value or its
 * bounds end in Set, which clamps, stores, redraws and then raises ValueChanged. ShowValue writes
 * only anchors, so the fill and handle follow their parents when those are resized.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> picked by pressing or dragging along the control. The
/// pointer's place along the handle's area (else the fill's area, else the slider itself) gives the value. The
/// fill rectangle stretches to the value and the handle sits at it.
/// </summary>
public sealed class UISlider : UISelectable, IDragHandler, IInitializeDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public event Action<float>? ValueChanged;

    public UIRect? FillRect { get; set; }

    public UIRect? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => _min;
        set
        {
            _min = value;
            // The bound is stored first, so Set clamps the old value to the new range: a value of
            // 0.8 becomes 0.5 when Max drops to 0.5, and the event is raised.
            Set(_value, notify: true);
        }
    }

    public float Max
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // A range with no length has no position to measure, so it reads as 0.
        get => MathX.Approximately(_min, _max) ? 0f : MathX.InverseLerp(_min, _max, _value);
        set => Value = MathX.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable()) SetFromPointer(pointer.Position);
    }

    public void OnInitializeDrag(PointerEventData pointer) { }

    public void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable()) SetFromPointer(pointer.Position);
    }

    /// <summary>The value a screen point (pixels from the top-left) stands for along the slider.</summary>
    public float ValueAt(Vector2 screen)
    {
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GetComponent<UIRect>();
        // Returning the current value makes Set see no change, so a point that can't be mapped
        // raises no event.
        if (area == null || !area.ScreenPointToLocal(screen, out var local)) return _value;
        var r = area.Rect;
        // The share of the way from the area's X or Y edge; an area without length gives 0 instead
        // of a division by zero. With Min 0 and Max 10, a local X of 30 in an area starting at -50
        // and 200 wide gives 0.4, so 4, or 6 when reversed.
        var t = Horizontal
            ? r.Width <= 0f ? 0f : (local.X - r.X) / r.Width
            : r.Height <= 0f ? 0f : (local.Y - r.Y) / r.Height;
        if (Reversed) t = 1f - t;
        return Clamp(MathX.Lerp(_min, _max, t));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen) => Value = ValueAt(screen);

    private float Clamp(float value)
    {
        // Min may be set above Max, and Math.Clamp throws on swapped bounds, so they are sorted
        // first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = Math.Clamp(value, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 gives 2 and 3.5 gives 4.
        return WholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        value = Clamp(value);
        var changed = value != _value;
        _value = value;
        // Redraws even when the value is unchanged, because a new bound moves its place: 5 sits at
        // 0.5 of 0 to 10 but at 0.25 of 0 to 20.
        ShowValue();
        if (!changed || !notify) return;
        try
        {
            // Raised last, so handlers read the new value; an exception from one is logged and
            // doesn't reach the setter's caller.
            ValueChanged?.Invoke(value);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        var axis = Horizontal ? 0 : 1;
        var at = Reversed ? 1f - n : n;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // A reversed fill grows from the far end: at 0.3 it spans anchors 0.7 to 1, with the
            // handle at 0.7.
            if (Reversed) Set(ref min, axis, at);
            else Set(ref max, axis, at);
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect.SetAnchors(min, max);
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
