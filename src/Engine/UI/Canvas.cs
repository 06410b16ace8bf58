using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The root of a screen of interface: laid out at a reference resolution (1280×720) and scaled to the window,
/// blending between matching its width and its height. Canvases draw in ascending <see cref="SortOrder"/>, so a
/// higher order is in front and gets the pointer first. A canvas belongs at the root of the scene; a canvas
/// inside another element is laid out and drawn as part of that element.
/// </summary>
public sealed class Canvas : Behaviour
{
    private UIRect? _rect;

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 scales with the window's width, 1 with its height, between them a blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UIRect UIRect => _rect ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>A canvas at the top of its hierarchy: sorted and laid out to the screen.</summary>
    public bool IsRoot => UIRect.ParentRect == null;

    internal int Registration { get; set; }

    /// <summary>A new root canvas object.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<UIRect>();
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The scale for a screen size: the geometric blend of the width and height ratios, or the smaller or larger of them.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight, CanvasScaleMode mode = CanvasScaleMode.MatchWidthOrHeight)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        var w = screen.X / reference.X;
        var h = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Expand => MathF.Min(w, h),
            CanvasScaleMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, MathF.Log2(w) + (MathF.Log2(h) - MathF.Log2(w)) * MathX.Clamp01(matchWidthOrHeight)),
        };
    }

    protected override void OnCreated() => UIRect.Canvas = this;

    protected override void OnEnabled()
    {
        EngineRuntime.Current.Module<UISystem>().Register(this);
        FitToScreen();
    }

    protected override void OnDisabled() => EngineRuntime.Current.FindModule<UISystem>()?.Unregister(this);

    protected override void OnDestroyed()
    {
        if (_rect != null && _rect.Canvas == this) _rect.Canvas = null;
    }

    /// <summary>Covers the screen: centred, scaled and sized so the canvas spans the window.</summary>
    internal void FitToScreen()
    {
        if (!IsRoot) return;
        var backend = EngineRuntime.Current.RenderBackend;
        var screen = new Vector2(backend.Width, backend.Height);
        var scale = ScaleFor(screen, ReferenceResolution, MatchWidthOrHeight, ScaleMode);
        ScaleFactor = scale;
        var t = Transform;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
        var s = new Vector3(scale, scale, 1f);
        if (t.LocalScale != s) t.LocalScale = s;
        // One placement, not five: each setter would place the element again, twice a frame for every canvas.
        var centre = new Vector2(0.5f, 0.5f);
        UIRect.Place(centre, centre, centre, screen * 0.5f, screen / scale);
    }
}
