namespace Farshot.Engine;

/// <summary>Scene loading of the running engine (see <see cref="SceneDirector"/>).</summary>
public static class Scenes
{
    private static SceneDirector D => EngineRuntime.Current.Scenes;

    public static Scene Active => D.Active;

    public static void Load(string name) => D.Load(name);

    public static SceneLoadOperation? LoadAsync(string name) => D.LoadAsync(name);

    public static bool Exists(string name) => D.Exists(name);
}
