/*
 * Holds the registered cameras, renderers, lights and static batches and turns them once a frame
 * into a single reused RenderFrame. BeginFrame empties that frame and has to run before
 * BuildViews, which only appends views. BuildViews refreshes the batches, picks a sun, sorts the
 * cameras and has CollectAll let the renderers fill one view per camera. Views stay tied to their
 * camera between frames and go to a spare stack when it unregisters.
 */
using System.Runtime.InteropServices;

namespace Farshot.Engine;

/// <summary>Collects cameras, renderers and lights and builds the frame a backend draws.</summary>
public sealed class RenderSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly Dictionary<Camera, CameraView> _views = new();
    private readonly Stack<CameraView> _spareViews = new();

    internal RenderSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public RenderFrame Frame { get; } = new();

    public RenderEnvironment Environment { get; set; } = new();

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c.TargetTexture != null) continue;
                if (c.CompareTag("MainCamera")) return c;
                // Fallback in list order; BuildViews sorts that list, so right after a build this
                // is a screen camera of lowest depth.
                first ??= c;
            }
            return first;
        }
    }

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Unregister(Camera c)
    {
        _cameras.Remove(c);
        // A camera switched off and on (a scope, a cut-scene) would otherwise grow a fresh item list each time.
        if (_views.Remove(c, out var view)) _spareViews.Push(view);
    }

    internal void Register(Renderer r) => _renderers.Add(r);

    internal void Unregister(Renderer r) => _renderers.Remove(r);

    /// <summary>
    /// A batch sits in two lists: as a renderer it is collected, and here it is refreshed.
    /// </summary>
    internal void Register(StaticBatch b) => _batches.Add(b);

    internal void Unregister(StaticBatch b) => _batches.Remove(b);

    internal void Register(Light l) => _lights.Add(l);

    internal void Unregister(Light l) => _lights.Remove(l);

    /// <summary>Merges the static renderers of a scene that has just been built (see <see cref="StaticBatcher"/>).</summary>
    internal void BatchStatic(Scene scene) => StaticBatcher.Build(scene, _renderers);

    internal void BeginFrame()
    {
        Frame.Overlay.Clear();
        Frame.Views.Clear();
    }

    /// <summary>Fills the frame's 3D views; the overlay is filled by the draw pass and the UI afterwards.</summary>
    internal void BuildViews()
    {
        var backend = _runtime.RenderBackend;
        Frame.Width = backend.Width;
        Frame.Height = backend.Height;
        Frame.Environment = Environment;
        // Must precede collecting, so that a member leaving its batch this frame is neither drawn
        // at its old place nor missed.
        foreach (var b in _batches) b.Refresh();
        var sun = _lights.FirstOrDefault(l => l.Kind == LightKind.Directional);
        if (sun != null)
        {
            Frame.LightDirection = sun.Transform.Forward;
            Frame.LightColor = sun.Color;
            Frame.LightIntensity = sun.Intensity;
        }
        else
        {
            // Direction and colour keep the last sun's values, so only the zero intensity tells
            // that there is none.
            Frame.LightIntensity = 0f;
        }
        _cameras.Sort(static (a, b) =>
        {
            // A texture camera of depth 5 gets 0 and a screen camera of depth -1 gets 1, so the
            // texture is drawn first.
            var ta = a.TargetTexture == null ? 1 : 0;
            var tb = b.TargetTexture == null ? 1 : 0;
            return ta != tb ? ta.CompareTo(tb) : a.Depth.CompareTo(b.Depth);
        });
        foreach (var camera in _cameras)
        {
            if (!_views.TryGetValue(camera, out var view))
            {
                view = _spareViews.Count > 0 ? _spareViews.Pop() : new CameraView(camera);
                // A spare view still names its former camera.
                view.Camera = camera;
                _views[camera] = view;
            }
            view.Items.Clear();
            view.Occluders.Clear();
            view.Position = camera.Transform.Position;
            view.Rotation = camera.Transform.Rotation;
            view.FieldOfView = camera.FieldOfView;
            view.Orthographic = camera.Orthographic;
            view.OrthographicSize = camera.OrthographicSize;
            view.Near = camera.Near;
            view.Far = camera.Far;
            view.Clear = camera.Clear;
            view.ClearColor = camera.ClearColor;
            view.PixelRect = camera.PixelRect;
            view.Target = camera.TargetTexture;
            CollectAll(camera.CullingMask, view);
            view.SharedBatches.Finish(view);
            Frame.Views.Add(view);
        }
    }

    /// <summary>
    /// Asks every renderer of the mask for its items, with the ones ahead asked for (<see cref="RendererHints"/>).
    /// </summary>
    private void CollectAll(int mask, CameraView view)
    {
        // The span bypasses the list's change check, so Collect must not enable or disable
        // renderers during the walk.
        var renderers = CollectionsMarshal.AsSpan(_renderers);
        for (var i = 0; i < renderers.Length; i++)
        {
            // Renderer 12 is asked for at i = 0, its object at i = 6 and its transform at i = 9,
            // ahead of its visit.
            RendererHints.Ask(Ahead(renderers, i + RendererHints.RendererLead), Ahead(renderers, i + RendererHints.ObjectLead),
                Ahead(renderers, i + RendererHints.TransformLead));
            var r = renderers[i];
            // Layer 3 tests the bit of value 8; the shift count wraps at 32, so layer 32 would
            // test layer 0's bit.
            if ((mask & (1 << r.SceneObject.Layer)) != 0) r.Collect(view);
        }
    }

    private static Renderer? Ahead(Span<Renderer> renderers, int at) => at < renderers.Length ? renderers[at] : null;
}
