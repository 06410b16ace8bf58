namespace Farshot.Engine;

/// <summary>Facts and actions of the running application.</summary>
public static class Application
{
    /// <summary>The folder for saved files (see <see cref="DataFolder"/>).</summary>
    public static string PersistentDataPath => EngineRuntime.Current.DataDirectory;

    /// <summary>The folder the game's files were installed into.</summary>
    public static string ContentPath => AppContext.BaseDirectory;

    public static string Identifier { get; set; } = "com.farshot.game";

    public static string Version { get; set; } = "1.0.0";

    public static string Platform => "Desktop";

    /// <summary>The language of the system's interface.</summary>
    public static SystemLanguage SystemLanguage => EngineRuntime.Current.Host.SystemLanguage;

    public static bool IsFocused => EngineRuntime.Current.IsFocused;

    public static bool IsPaused => EngineRuntime.Current.IsPaused;

    public static bool IsQuitRequested => EngineRuntime.Current.QuitRequested;

    public static void Quit() => EngineRuntime.Current.RequestQuit();

    public static bool OpenUrl(string url) => EngineRuntime.Current.Host.OpenUrl(url);

    public static void RunOnMainThread(Action action) => EngineRuntime.Current.MainThread.Post(action);
}
