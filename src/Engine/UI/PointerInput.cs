using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// Turns the mouse into pointer events over the interface: enter and exit along the hovered branch, down and up
/// on the pressed element, a click when the button goes up over the element that took the press, and begin-drag,
/// drag and end-drag once the pointer moves past the drag threshold, or at its first movement for a handler that
/// waives the threshold (the drag cancels the click, so a list scrolled by dragging does not also press the cell
/// under the finger). Handlers are found from the element under the pointer upwards; disabled behaviours get
/// nothing. A click needs its element to stand still on screen from the press to the release: one that goes away,
/// or whose screen plays its show (or dismissal) again meanwhile, is not clicked by that press, so a press begun
/// before a screen came in never clicks what the screen puts under the pointer.
/// </summary>
internal sealed class PointerInput
{
    private readonly UISystem _ui;
    private readonly PointerEventData _data = new();
    private List<SceneObject> _hovered = new();
    private List<SceneObject> _next = new();
    private SceneObject? _press;
    private SceneObject? _click;
    private SceneObject? _drag;
    private bool _held;
    private bool _dragging;
    private Vector2 _last;
    private bool _hasLast;

    public PointerInput(UISystem ui)
    {
        _ui = ui;
    }

    public SceneObject? Hovered => _data.Hovered;

    /// <summary>One frame of pointer events; none while the cursor is locked or something above holds the pointer.</summary>
    public void Process(InputDevices input, bool heldAbove)
    {
        if (input.CursorLocked || heldAbove)
        {
            Cancel();
            return;
        }
        var position = input.MousePosition;
        var delta = _hasLast ? position - _last : Vector2.Zero;
        _last = position;
        _hasLast = true;
        var hit = _ui.Raycast(position)?.SceneObject;
        // What does not accept the pointer stops it as if nothing were there: no hover, no press, no click.
        if (hit != null && !CanvasGroup.AcceptsPointerAt(hit.Transform)) hit = null;
        _data.Position = position;
        _data.Delta = delta;
        _data.Hovered = hit;
        _data.ScrollDelta = input.Wheel;
        UpdateHover(hit);
        if (input.GetMouseButtonDown(MouseButton.Left)) Press(hit, position);
        if (_click != null && !StandsStill(_click)) _click = null;
        if (_held) Move(position, delta);
        if (_held && !input.GetMouseButton(MouseButton.Left)) Release(hit);
        if (input.Wheel != 0f && hit != null)
            Send<IScrollHandler>(FindUp<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
    }

    private void Press(SceneObject? hit, Vector2 position)
    {
        var focused = _ui.FocusedField;
        if (focused != null && (hit == null || !hit.Transform.IsChildOf(focused.Transform))) focused.EndEditing();
        _held = true;
        _dragging = false;
        _data.PressPosition = position;
        _data.IsDragging = false;
        _press = FindUp<IPointerDownHandler>(hit);
        _click = FindUp<IPointerClickHandler>(hit);
        _drag = FindUp<IDragHandler>(hit);
        _data.Pressed = _press ?? _click;
        _data.Dragged = _drag;
        _data.UseDragThreshold = true;
        Send<IPointerDownHandler>(_press, static (h, d) => h.OnPointerDown(d));
        _press ??= _click;
        Send<IInitializeDragHandler>(_drag, static (h, d) => h.OnInitializeDrag(d));
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        if (_drag == null) return;
        var moved = Vector2.Distance(position, _data.PressPosition);
        if (!_dragging && (_data.UseDragThreshold ? moved >= _ui.DragThreshold : moved > 0f))
        {
            _dragging = true;
            _data.IsDragging = true;
            Send<IBeginDragHandler>(_drag, static (h, d) => h.OnBeginDrag(d));
            if (_press != null && _press != _drag)
            {
                Send<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
                _press = null;
                _click = null;
                _data.Pressed = null;
            }
        }
        // The movement that began the drag is its first step, so a quick flick moves what it drags.
        if (_dragging && delta != Vector2.Zero)
            Send<IDragHandler>(_drag, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? hit)
    {
        _held = false;
        Send<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
        if (_click != null && !_dragging && FindUp<IPointerClickHandler>(hit) == _click)
            Send<IPointerClickHandler>(_click, static (h, d) => h.OnPointerClick(d));
        if (_dragging)
        {
            Send<IEndDragHandler>(_drag, static (h, d) => h.OnEndDrag(d));
            _dragging = false;
            _data.IsDragging = false;
        }
        _press = null;
        _click = null;
        _drag = null;
        _data.Pressed = null;
        _data.Dragged = null;
    }

    private static bool StandsStill(SceneObject element) =>
        !element.IsDestroyed && element.ActiveInHierarchy && CanvasGroup.AcceptsPointerAt(element.Transform);

    /// <summary>The cursor was captured (play resumed) or taken from above: leave every element and end a press without a click.</summary>
    private void Cancel()
    {
        _hasLast = false;
        if (_held)
        {
            _held = false;
            Send<IPointerUpHandler>(_press, static (h, d) => h.OnPointerUp(d));
            if (_dragging) Send<IEndDragHandler>(_drag, static (h, d) => h.OnEndDrag(d));
            _dragging = false;
            _press = _click = _drag = null;
        }
        _data.Hovered = null;
        UpdateHover(null);
    }

    private void UpdateHover(SceneObject? hit)
    {
        _next.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _next.Add(t.SceneObject);
        foreach (var old in _hovered)
            if (!_next.Contains(old) && !old.IsDestroyed)
                Send<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        for (var i = _next.Count - 1; i >= 0; i--)
            if (!_hovered.Contains(_next[i]))
                Send<IPointerEnterHandler>(_next[i], static (h, d) => h.OnPointerEnter(d));
        (_hovered, _next) = (_next, _hovered);
    }

    /// <summary>The element, from <paramref name="start"/> upwards, with an enabled handler of the kind.</summary>
    private static SceneObject? FindUp<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        var list = o.ComponentList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && Receives(list[i])) return true;
        return false;
    }

    private static bool Receives(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not T handler || !Receives(list[i])) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
