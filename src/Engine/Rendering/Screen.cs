namespace Farshot.Engine;

/// <summary>The size of the window (or of the headless screen) in pixels.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.RenderBackend.Width;
    public static int Height => EngineRuntime.Current.RenderBackend.Height;
    public static float Dpi => EngineRuntime.Current.RenderBackend.Dpi;
}
