using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Player;

/// <summary>
/// The impact marks left on each surface, registered as templates "Decals/" plus the surface: dark holes in concrete
/// and wood, bright scratches in metal, dull dents in dirt and grass, a pale ring on water, dark red splashes on
/// flesh. Marks are pooled, so each one goes back to its pool when it has faded; they sit on the layer rays ignore,
/// so a mark never stops a later shot.
/// </summary>
public static class ImpactDecals
{
    public const string Folder = "Decals";
    public const float Lifetime = 12f;

    private static readonly Dictionary<SurfaceKind, Material> Materials = new();

    public static string PathOf(SurfaceKind kind) => $"{Folder}/{kind}";

    /// <summary>The width of a mark on that surface, in metres.</summary>
    public static float SizeOf(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Metal => 0.05f,
        SurfaceKind.Wood => 0.06f,
        SurfaceKind.Dirt or SurfaceKind.Grass => 0.1f,
        SurfaceKind.Water => 0.14f,
        SurfaceKind.Flesh => 0.12f,
        _ => 0.07f,
    };

    internal static SceneObject Build(SurfaceKind kind)
    {
        var mark = new SceneObject($"Impact {kind}") { Layer = Layers.IgnoreRaycast };
        var decal = mark.AddComponent<Decal>();
        decal.Material = MaterialOf(kind);
        decal.Size = new System.Numerics.Vector2(SizeOf(kind), SizeOf(kind));
        decal.Lifetime = Lifetime;
        decal.OnExpire = DecalExpiry.Deactivate;
        mark.AddComponent<ImpactMarkReturn>().delay = Lifetime - 0.05f;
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
        SurfaceKind.Metal => new Color(0.75f, 0.72f, 0.62f),
        SurfaceKind.Wood => new Color(0.12f, 0.07f, 0.03f),
        SurfaceKind.Dirt or SurfaceKind.Grass => new Color(0.16f, 0.12f, 0.08f),
        SurfaceKind.Flesh => new Color(0.45f, 0.02f, 0.02f),
        SurfaceKind.Water => new Color(0.7f, 0.8f, 0.9f, 0.4f),
        _ => new Color(0.08f, 0.08f, 0.08f),
    };
}
