using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Player;

/// <summary>The impact marks left on each surface, registered as templates "Decals/" plus the surface.</summary>
public static class ImpactDecals
{
    public const string Folder = "Decals";
    public const float Size = 0.16f;
    public const float Lifetime = 30f;

    private static readonly Dictionary<SurfaceKind, Material> Materials = new();

    public static string PathOf(SurfaceKind kind) => $"{Folder}/{kind}";

    internal static SceneObject Build(SurfaceKind kind)
    {
        var mark = new SceneObject($"Impact {kind}");
        var decal = mark.AddComponent<Decal>();
        decal.Material = MaterialOf(kind);
        decal.Size = new System.Numerics.Vector2(Size, Size);
        decal.Lifetime = Lifetime;
        return mark;
    }

    private static Material MaterialOf(SurfaceKind kind)
    {
        lock (Materials)
        {
            if (Materials.TryGetValue(kind, out var m)) return m;
            m = new Material("Unlit") { Name = $"Impact {kind}", Color = TintOf(kind), MainTexture = EffectTextures.SoftParticle, Transparent = true };
            Materials[kind] = m;
            return m;
        }
    }

    private static Color TintOf(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Metal => new Color(0.25f, 0.25f, 0.28f, 0.9f),
        SurfaceKind.Wood => new Color(0.22f, 0.13f, 0.06f, 0.9f),
        SurfaceKind.Dirt or SurfaceKind.Grass => new Color(0.18f, 0.13f, 0.08f, 0.85f),
        SurfaceKind.Flesh => new Color(0.45f, 0.03f, 0.03f, 0.9f),
        SurfaceKind.Water => new Color(0.7f, 0.8f, 0.9f, 0.4f),
        _ => new Color(0.08f, 0.08f, 0.08f, 0.9f),
    };
}
