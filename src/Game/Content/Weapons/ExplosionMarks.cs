using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// What a blast leaves and shows: the fireball and its smoke, and a scorch on the ground under it with the
/// patter of thrown-up dirt, by surface ("Weapons/ScorchMarks", marks "Decals/Scorch/" plus the surface).
/// </summary>
public static class ExplosionMarks
{
    public const string TablePath = "Weapons/ScorchMarks";
    public const string Folder = "Decals/Scorch";
    public const float ScorchSize = 2.2f;
    public const float ScorchLifetime = 40f;

    public static string PathOf(SurfaceKind kind) => $"{Folder}/{kind}";

    internal static DecalProperties BuildTable(AssetRegistry assets) => new(Surfaces.All
        .Select(kind => new DecalProperty(assets.LoadConfig<PhysicMaterial>(Surfaces.PathOf(kind)), null,
            [assets.FindTemplate(PathOf(kind))!], SoundLibrary.Impacts(kind == SurfaceKind.Metal ? SurfaceKind.Metal : SurfaceKind.Dirt)))
        .ToArray());

    internal static SceneObject BuildScorch(SurfaceKind kind)
    {
        var mark = new SceneObject($"Scorch {kind}") { Layer = Layers.IgnoreRaycast };
        var decal = mark.AddComponent<Decal>();
        decal.Material = new Material("Unlit")
        {
            Name = $"Scorch {kind}",
            Color = kind == SurfaceKind.Water ? new Color(0.2f, 0.2f, 0.2f, 0.3f) : new Color(0.05f, 0.04f, 0.03f, 0.85f),
            MainTexture = EffectTextures.SoftParticle,
            Transparent = true,
        };
        decal.Size = new Vector2(ScorchSize, ScorchSize);
        decal.Lifetime = ScorchLifetime;
        decal.OnExpire = DecalExpiry.Deactivate;
        return mark;
    }

    /// <summary>A burst of fire turning into rolling grey smoke, about a second and a half long, played once.</summary>
    public static ParticleSystem AddBlast(Transform parent)
    {
        var o = new SceneObject("Blast") { Layer = Layers.IgnoreRaycast };
        o.Transform.SetParent(parent, worldPositionStays: false);
        var blast = o.AddComponent<ParticleSystem>();
        blast.Looping = false;
        blast.PlayOnEnable = false;
        blast.Duration = 1.5f;
        blast.RateOverTime = 0f;
        blast.AddBurst(0f, 70);
        blast.AddBurst(0.08f, 40);
        blast.Shape = ParticleShape.Sphere;
        blast.ShapeRadius = 0.4f;
        blast.LifetimeMin = 0.5f;
        blast.LifetimeMax = 1.5f;
        blast.SpeedMin = 2f;
        blast.SpeedMax = 9f;
        blast.SizeMin = 0.5f;
        blast.SizeMax = 1.2f;
        blast.EndSize = 3f;
        blast.Drag = 2.8f;
        blast.GravityModifier = -0.15f;
        blast.StartColor = new Color(1f, 0.72f, 0.28f, 1f);
        blast.StartColorAlt = new Color(0.4f, 0.37f, 0.34f, 0.9f);
        blast.EndTint = new Color(0.28f, 0.27f, 0.26f, 0f);
        return blast;
    }
}
