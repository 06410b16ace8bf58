namespace Farshot.Engine;

/// <summary>The running engine's resource registry (see <see cref="AssetRegistry"/>).</summary>
public static class Assets
{
    private static AssetRegistry R => EngineRuntime.Current.Assets;

    public static Template? LoadTemplate(string name) => R.FindTemplate(name);

    /// <summary>Loads a template over the frame loop; see <see cref="TemplateLoadOperation"/>.</summary>
    public static TemplateLoadOperation LoadTemplateAsync(string name) => EngineRuntime.Current.Module<TemplateLoadModule>().Request(name);

    public static T? Load<T>(string path) where T : class => R.LoadConfig<T>(path);

    public static T[] LoadAll<T>(string folder = "") where T : class => R.LoadAllConfigs<T>(folder);

    public static TextAsset? LoadText(string path) => R.LoadText(path);
}
