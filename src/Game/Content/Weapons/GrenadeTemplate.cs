using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Sounds;

namespace Farshot.Game.Content.Weapons;

/// <summary>
/// "Grenade": a fragmentation grenade that bounces off what it lands on with a clink and goes off a few
/// seconds after it is made, in three bands of six metres: deadly within two, hurting within four, a shove out
/// to six; rigid bodies, ragdolls among them, are thrown.
/// </summary>
public static class GrenadeTemplate
{
    public const string Name = "Grenade";
    public const float Fuse = 2.5f;
    public const float Radius = 6f;
    public const float Mass = 0.4f;
    public const string ModelName = "Model";

    public static ExplosionProperties Bands() => new(new[]
    {
        new ExplosionProperty(100, 0.5f, 45f, 1.2f, 0f, 2f),
        new ExplosionProperty(60, 0.35f, 30f, 1f, 2f, 4f),
        new ExplosionProperty(25, 0.2f, 15f, 0.8f, 4f, Radius),
    });

    public static SceneObject Build(AssetRegistry assets)
    {
        var root = new SceneObject(Name) { Layer = Layers.IgnoreRaycast };
        var model = new SceneObject(ModelName) { Layer = Layers.IgnoreRaycast };
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        Part(model, Primitives.Sphere, Vector3.Zero, new Vector3(0.12f, 0.14f, 0.12f), new Color(0.28f, 0.33f, 0.2f));
        Part(model, Primitives.Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.04f, 0.04f, 0.04f), new Color(0.5f, 0.5f, 0.52f));
        Part(model, Primitives.Box, new Vector3(0.025f, 0.05f, 0f), new Vector3(0.015f, 0.09f, 0.03f), new Color(0.55f, 0.55f, 0.58f));
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.065f;
        collider.SharedMaterial = new PhysicMaterial("Grenade") { Bounciness = 0.25f, Friction = 0.9f };
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.Drag = 1.5f;
        // A grenade hops and rolls a little, then lies where it landed, as a real one does on rough ground.
        body.AngularDrag = 4f;
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MinDistance = 4f;
        var clink = root.AddComponent<GrenadeClink>();
        clink.clips = SoundLibrary.Impacts(SurfaceKind.Metal);
        var grenade = root.AddComponent<Grenade>();
        grenade.grenadeObject = model;
        grenade.delay = Fuse;
        grenade.radius = Radius;
        grenade.explosionLayer = Layers.Everything;
        grenade.explosionProperties = Bands();
        grenade.decalProperties = assets.LoadConfig<DecalProperties>(ExplosionMarks.TablePath);
        grenade.explosionEffect = ExplosionMarks.AddBlast(root.Transform);
        var sounds = SoundLibrary.Explosions;
        grenade.explosionSound = sounds[GlobalRandom.Range(0, sounds.Length)];
        return root;
    }

    private static void Part(SceneObject parent, Mesh mesh, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject("Part") { Layer = Layers.IgnoreRaycast };
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Material.Lit(color);
    }
}
