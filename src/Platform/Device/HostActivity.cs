using Farshot.Engine;

namespace Farshot.Platform.Device;

/// <summary>
/// The application's activity as the game reaches it: its package id, its interface thread and the intents it
/// starts. On the desktop the only handler is the browser, reached through the engine (never through a
/// shell): it takes view intents for http and https addresses that are not limited to another application.
/// </summary>
public static class HostActivity
{
    /// <summary>The application's package id, as the build sets it.</summary>
    public static string PackageName => Application.Identifier;

    /// <summary>Runs the action on the activity's interface thread: the engine's main thread, on the next frame.</summary>
    public static void RunOnUiThread(Action action) => Application.RunOnMainThread(action);

    public static bool CanHandle(ViewIntent intent) =>
        intent.Action == ViewIntent.ActionView && intent.Package == null &&
        Uri.TryCreate(intent.Address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Starts the intent; throws <see cref="NoHandlerException"/> when nothing can handle it.</summary>
    public static void StartActivity(ViewIntent intent)
    {
        if (!CanHandle(intent))
            throw new NoHandlerException($"No application can show {intent.Address}" + (intent.Package != null ? $" in {intent.Package}." : "."));
        if (!Application.OpenUrl(intent.Address))
            throw new NoHandlerException($"The browser did not open {intent.Address}.");
    }

    /// <summary>Like <see cref="StartActivity"/>; the desktop's browser returns no result, so the request code goes unused.</summary>
    public static void StartActivityForResult(ViewIntent intent, int requestCode) => StartActivity(intent);
}
