namespace XQFramework.Framework;

/// <summary>Where the application stands in its scene flow.</summary>
public enum AppState
{
    None = 0,
    Main = 1,
    Menus = 2,
    Level = 3,
    Splash = 4,
}
