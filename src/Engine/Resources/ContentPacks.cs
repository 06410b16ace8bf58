using System.Reflection;

namespace Farshot.Engine;

/// <summary>Finds every content pack of an assembly and registers it, so content is added without a central list.</summary>
public static class ContentPacks
{
    public static void RegisterAll(Assembly assembly, AssetRegistry assets)
    {
        var packs = assembly.GetTypes()
            .Where(t => typeof(IContentPack).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in packs)
            ((IContentPack)Activator.CreateInstance(type)!).Register(assets);
    }
}
