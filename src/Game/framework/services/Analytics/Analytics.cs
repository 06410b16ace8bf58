using XQFramework.Framework;
using XQFramework.Services.Analystics;

/// <summary>The screen-view event of the menus and the scene flow.</summary>
public static class Analytics
{
    /// <summary>Logs "screen_view" with the application's state and the screen's name.</summary>
    public static void LogScreen(string screenName) =>
        XQA.Log("screen_view", new Dictionary<string, object?>
        {
            ["firebase_screen"] = App.State.ToString(),
            ["firebase_screen_class"] = screenName,
        }, false);
}
