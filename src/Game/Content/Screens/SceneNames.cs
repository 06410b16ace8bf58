namespace Farshot.Game.Content.Screens;

/// <summary>The names of the scenes the application object moves between (the regions' scenes come from the catalogue).</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Loading = "Loading";
    public const string Menu = "Menu";

    /// <summary>The zombie mode's scene, which that mode's content registers.</summary>
    public const string Zombie = "Zombie";
}
