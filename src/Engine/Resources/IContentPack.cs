namespace Farshot.Engine;

/// <summary>A group of content (scenes, templates, configuration assets) that registers itself with the engine.</summary>
public interface IContentPack
{
    void Register(AssetRegistry assets);
}
