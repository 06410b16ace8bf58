using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// The physic materials of the range's surfaces and the impact decals and sounds per material: dark holes in
/// concrete and wood, bright scratches in metal, dark red splashes on flesh, dull dents in dirt.
/// </summary>
public static class ImpactSurfaces
{
    public const float DecalLifetime = 12f;

    public static readonly PhysicMaterial Concrete = new("Concrete");
    public static readonly PhysicMaterial Metal = new("Metal");
    public static readonly PhysicMaterial Wood = new("Wood");
    public static readonly PhysicMaterial Dirt = new("Dirt");
    public static readonly PhysicMaterial Flesh = new("Flesh");

    private static readonly Lazy<DecalProperties> Table = new(BuildTable);

    /// <summary>The decal table every gun's ray asset shares; it is read-only at run time.</summary>
    public static DecalProperties Decals => Table.Value;

    private static DecalProperties BuildTable() => new(new[]
    {
        Record(Concrete, SurfaceKind.Concrete, new Color(0.08f, 0.08f, 0.08f), 0.07f),
        Record(Metal, SurfaceKind.Metal, new Color(0.75f, 0.72f, 0.62f), 0.05f),
        Record(Wood, SurfaceKind.Wood, new Color(0.12f, 0.07f, 0.03f), 0.06f),
        Record(Dirt, SurfaceKind.Dirt, new Color(0.16f, 0.12f, 0.08f), 0.1f),
        Record(Flesh, SurfaceKind.Flesh, new Color(0.45f, 0.02f, 0.02f), 0.12f),
    });

    private static DecalProperty Record(PhysicMaterial material, SurfaceKind kind, Color color, float size) =>
        new(material, null, new[] { DecalTemplate(material.Name, color, size) }, SoundLibrary.Impacts(kind));

    private static Template DecalTemplate(string surface, Color color, float size) => new("Weapons/Decal/" + surface, () =>
    {
        var o = new SceneObject("Decal " + surface) { Layer = Layers.IgnoreRaycast };
        var decal = o.AddComponent<Decal>();
        decal.Material = new Material("Unlit") { Color = color, MainTexture = EffectTextures.SoftParticle, Transparent = true };
        decal.Size = new System.Numerics.Vector2(size, size);
        decal.Lifetime = DecalLifetime;
        decal.OnExpire = DecalExpiry.Deactivate;
        // Back to the pool just before the decal would switch itself off, which would stop the countdown.
        o.AddComponent<PoolDestroyer>().delay = DecalLifetime - 0.05f;
        return o;
    });
}
