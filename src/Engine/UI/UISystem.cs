using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The retained interface of one engine. Early in each frame it lays out every canvas and turns the mouse into
/// pointer events (canvases front to back); in the draw phase it lays out again and draws the canvases back to
/// front into the frame's 2D list, clipping masked branches and marking cached ones. Made by the first canvas that
/// is enabled.
/// </summary>
public sealed class UISystem : EngineModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly UIDrawContext _context = new();
    private readonly PointerInput _pointer;
    private int _registrations;

    public UISystem()
    {
        _pointer = new PointerInput(this);
    }

    public override int Order => 100;

    /// <summary>Screen pixels the pointer must travel with the button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Enabled canvases in drawing order (front last).</summary>
    public IReadOnlyList<Canvas> Canvases => _order;

    /// <summary>The input field taking the keyboard, if any.</summary>
    public UIInputField? FocusedField { get; internal set; }

    /// <summary>The topmost element under the pointer as of this frame's pointer pass.</summary>
    public SceneObject? Hovered => _pointer.Hovered;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Registration = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public override void BeginFrame()
    {
        LayoutAll();
        _pointer.Process(Runtime.Input, Runtime.PointerHeldAboveInterface());
    }

    public override void Draw(RenderFrame frame)
    {
        LayoutAll();
        _context.Begin(frame.Overlay, Runtime.RenderBackend.Height);
        foreach (var canvas in _order)
            if (canvas.IsRoot && canvas.IsActiveAndEnabled) DrawBranch(canvas.Transform, 1f);
    }

    /// <summary>Lays every canvas out now (the engine does it each frame; call it after building to read positions).</summary>
    public void LayoutAll()
    {
        Sort();
        foreach (var canvas in _order)
        {
            if (!canvas.IsRoot || !canvas.IsActiveAndEnabled) continue;
            canvas.FitToScreen();
            LayoutBranch(canvas.Transform, null, Vector2.Zero);
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels from the top-left), or null.</summary>
    public UIGraphic? Raycast(Vector2 screen)
    {
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var canvas = _order[i];
            if (!canvas.IsRoot || !canvas.IsActiveAndEnabled) continue;
            var hit = RaycastBranch(canvas.Transform, screen, false, null);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every graphic that takes the pointer at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<UIGraphic> results)
    {
        results.Clear();
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var canvas = _order[i];
            if (canvas.IsRoot && canvas.IsActiveAndEnabled) RaycastBranch(canvas.Transform, screen, false, results);
        }
    }

    public override void Dispose()
    {
        _canvases.Clear();
        _order.Clear();
    }

    private void Sort()
    {
        _order.Clear();
        foreach (var canvas in _canvases)
        {
            var i = _order.Count;
            while (i > 0 && Before(canvas, _order[i - 1])) i--;
            _order.Insert(i, canvas);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Registration < b.Registration;

    /// <summary>
    /// The object's rectangle, as <c>GetComponent&lt;UIRect&gt;()</c> finds it, without the generic lookup's type
    /// test: the interface is walked two or three times a frame, node by node.
    /// </summary>
    private static UIRect? RectOf(Transform t)
    {
        var components = t.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIRect rect && !rect.IsDestroyed) return rect;
        return null;
    }

    /// <summary>
    /// Places an element under its parent's rectangle (null where the parent has none), whose size the walk hands
    /// down, then its children under it: a layout group may resize its own element before its children are placed.
    /// </summary>
    private static void LayoutBranch(Transform t, UIRect? parent, Vector2 parentSize)
    {
        var rect = RectOf(t);
        var size = Vector2.Zero;
        if (rect != null)
        {
            rect.RefreshIn(parent, parentSize);
            var layout = rect.Layout;
            if (layout != null && layout.Enabled && !layout.IsDestroyed) layout.Arrange();
            size = rect.SizeIn(parentSize);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) LayoutBranch(child, rect, size);
        }
    }

    private void DrawBranch(Transform t, float alpha)
    {
        var rect = RectOf(t);
        UIMask? mask = null;
        UICache? cache = null;
        if (rect != null)
        {
            var group = rect.Group;
            if (group != null && group.Enabled)
            {
                alpha *= group.Alpha;
                if (alpha <= 0.001f) return;
            }
            mask = rect.Mask is { Enabled: true } m ? m : null;
            cache = rect.Cache is { Enabled: true } k ? k : null;
            if (cache != null) _context.BeginCache(cache.Id);
            var graphic = rect.Graphic;
            if (graphic != null && graphic.Enabled && (mask == null || mask.ShowGraphic))
            {
                try
                {
                    graphic.Render(_context, alpha);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            if (mask != null) _context.PushClip(rect.ScreenRect);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) DrawBranch(child, alpha);
        }
        if (mask != null) _context.PopClip();
        if (cache != null) _context.EndCache();
    }

    /// <summary>Children first, last sibling first: what is drawn later lies on top.</summary>
    private static UIGraphic? RaycastBranch(Transform t, Vector2 screen, bool passThrough, List<UIGraphic>? all)
    {
        var rect = RectOf(t);
        if (rect != null)
        {
            if (rect.Mask is { Enabled: true } && !rect.ContainsScreenPoint(screen)) return null;
            if (rect.Group is { Enabled: true, BlocksPointer: false }) passThrough = true;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            var hit = RaycastBranch(child, screen, passThrough, all);
            if (hit != null) return hit;
        }
        if (passThrough || rect?.Graphic is not { Enabled: true, RaycastTarget: true } graphic || !rect.ContainsScreenPoint(screen))
            return null;
        if (all == null) return graphic;
        all.Add(graphic);
        return null;
    }
}
