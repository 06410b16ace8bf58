using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farshot.Engine.Raylib;

/// <summary>
/// Draws the engine's frames into the raylib window: camera targets first, then the screen cameras in order,
/// then the 2D overlay. <see cref="Present"/> is the whole of a raylib drawing frame, buffer swap included,
/// unless the swap is held: then a frame's swap waits until the next frame is drawn, after its simulation, so that
/// a threaded GL dispatch (<see cref="GlDispatch"/>) works through the frame's drawing while the game simulates and
/// prepares the next frame's views.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly GpuResources _resources = new();
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _scene;
    private readonly OverlayRenderer _overlay;
    private readonly ScreenDensity _density = new();
    private string? _capturePath;
    private bool _swapHeld;

    /// <summary>Needs an open window: it compiles shaders and looks for a font.</summary>
    public RaylibRenderBackend()
    {
        _fonts = new FontLibrary(FontLocator.Find());
        _scene = new SceneRenderer(_resources);
        _overlay = new OverlayRenderer(_resources, _fonts);
    }

    /// <summary>
    /// Whether the frames' swaps are held (set by the host each frame: only with a threaded dispatch and no frame
    /// cap, as a frame that waits out the cap would show its picture a frame late for nothing).
    /// </summary>
    public bool HoldSwap { get; set; }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public float Dpi => _density.Dpi;

    public PresentStats LastPresent { get; private set; }

    /// <summary>Whether the last capture asked for was written.</summary>
    public bool? CaptureSucceeded { get; private set; }

    public Vector2 MeasureText(string text, float fontSize) => _fonts.Measure(text ?? "", fontSize);

    /// <summary>Saves the next presented frame to a file, just before it is shown.</summary>
    public void CaptureNextFrame(string path)
    {
        _capturePath = path;
        CaptureSucceeded = null;
    }

    public void Present(RenderFrame frame)
    {
        _density.Update();
        var renderWidth = RL.GetRenderWidth();
        var renderHeight = RL.GetRenderHeight();
        var scale = Width > 0 ? renderWidth / (float)Width : 1f;
        // Before the held swap: the driver's thread has drawn the last frame by now, so an upload waits for nothing;
        // and the views' culling and merging, the processor's share of drawing them, overlaps the driver's thread
        // working through the last frame's calls instead of keeping it waiting after the swap.
        _overlay.ReadyTextures(frame.Overlay);
        _resources.BeginFrame();
        PrepareViews(frame, renderWidth, renderHeight, scale);
        var heldTicks = ShowHeldFrame();
        RL.BeginDrawing();
        _overlay.BeginFrame(frame.Overlay, scale);
        _scene.DrawCalls = 0;
        // Every clear of the depth buffer is a pass over all its samples: skip the black one under a camera that
        // clears the whole window itself.
        if (!FirstScreenViewClearsWindow(frame)) RL.ClearBackground(new RlColor(0, 0, 0, 255));
        foreach (var view in frame.Views)
        {
            if (view.Target == null) continue;
            var target = _resources.Texture(view.Target)!;
            RL.BeginTextureMode(target.Target);
            _scene.Render(view, frame, target.Texture.Width, target.Texture.Height, 1f);
            RL.EndTextureMode();
        }
        foreach (var view in frame.Views)
            if (view.Target == null) _scene.Render(view, frame, renderWidth, renderHeight, scale);
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        _overlay.Draw(frame.Overlay, scale);
        if (_capturePath != null)
        {
            CaptureSucceeded = ScreenCapture.Save(_capturePath);
            _capturePath = null;
        }
        var swapStart = Stopwatch.GetTimestamp();
        if (HoldSwap)
        {
            // The rest of raylib's end of a frame: the batch drawn and the window's events taken, as before.
            Rlgl.DrawRenderBatchActive();
            RL.PollInputEvents();
            _swapHeld = true;
        }
        else RL.EndDrawing();
        LastPresent = new PresentStats(_scene.DrawCalls, heldTicks + Stopwatch.GetTimestamp() - swapStart);
    }

    /// <summary>Prepares every view as <see cref="Present"/> draws them: camera targets at their size, then the window's views.</summary>
    private void PrepareViews(RenderFrame frame, int renderWidth, int renderHeight, float scale)
    {
        _scene.BeginFrame();
        foreach (var view in frame.Views)
        {
            if (view.Target == null) continue;
            var target = _resources.Texture(view.Target)!;
            _scene.Prepare(view, frame.Environment, target.Texture.Width, target.Texture.Height, 1f);
        }
        foreach (var view in frame.Views)
            if (view.Target == null) _scene.Prepare(view, frame.Environment, renderWidth, renderHeight, scale);
    }

    /// <summary>Shows the frame whose swap is held, if any; the ticks the swap took.</summary>
    public long ShowHeldFrame()
    {
        if (!_swapHeld) return 0;
        _swapHeld = false;
        var start = Stopwatch.GetTimestamp();
        RL.SwapScreenBuffer();
        return Stopwatch.GetTimestamp() - start;
    }

    private bool FirstScreenViewClearsWindow(RenderFrame frame)
    {
        foreach (var view in frame.Views)
        {
            if (view.Target != null) continue;
            var r = view.PixelRect;
            return view.Clear == CameraClear.Color && r.X <= 0f && r.Y <= 0f && r.XMax >= Width && r.YMax >= Height;
        }
        return false;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _overlay.Dispose();
        _fonts.Dispose();
        _resources.Dispose();
    }
}
