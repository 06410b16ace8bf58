using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Projectiles;

/// <summary>A grenade made by hand: bands 0–2 m for 100, 2–5 m for 40, a one-second fuse, an effect and a sound of its own.</summary>
internal static class GrenadeRig
{
    public const float Fuse = 1f;
    public const float Radius = 5f;

    public static ExplosionProperties Bands() => new(new[]
    {
        new ExplosionProperty(100, 0.5f, 20f, 1f, 0f, 2f),
        new ExplosionProperty(40, 0.2f, 10f, 1f, 2f, 5f),
    });

    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(48000 * seconds)], 1, 48000);

    /// <summary>The grenade at a point, its fuse running from now; set <paramref name="withEffects"/> false for one without effect or sound.</summary>
    public static Grenade Arm(Vector3 at, bool withEffects = true, DecalProperties? marks = null, bool withBody = false)
    {
        var o = new SceneObject("Grenade") { Layer = Layers.IgnoreRaycast };
        o.SetActive(false);
        o.Transform.Position = at;
        o.AddComponent<AudioSource>();
        if (withBody)
        {
            o.AddComponent<SphereCollider>().Radius = 0.06f;
            o.AddComponent<RigidBody>().Mass = 0.4f;
        }
        var model = new SceneObject("Model");
        model.Transform.SetParent(o.Transform, worldPositionStays: false);
        var grenade = o.AddComponent<Grenade>();
        grenade.grenadeObject = model;
        grenade.delay = Fuse;
        grenade.radius = Radius;
        grenade.explosionLayer = Layers.Everything;
        grenade.explosionProperties = Bands();
        grenade.decalProperties = marks;
        if (withEffects)
        {
            var effect = new SceneObject("Blast");
            effect.Transform.SetParent(o.Transform, worldPositionStays: false);
            grenade.explosionEffect = effect.AddComponent<ParticleSystem>();
            grenade.explosionEffect.Looping = false;
            grenade.explosionEffect.PlayOnEnable = false;
            grenade.explosionEffect.Duration = 0.5f;
            grenade.explosionSound = Clip("Blast", 1f);
        }
        o.SetActive(true);
        return grenade;
    }
}
