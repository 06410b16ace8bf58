using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The range's two projectile weapons, which no mission carries: a bolt thrower whose heavy bolts fly under
/// gravity and hurt what they strike, and a rocket launcher whose rockets fly straight and burst over an area,
/// hurting and throwing what is near. Each is a kit gun firing pooled physics projectiles from a launch point
/// below the sight whose line crosses the line of sight <see cref="ZeroDistance"/> ahead.
/// </summary>
public static class RangeLaunchers
{
    public const string Group = "Launcher";

    /// <summary>Metres ahead at which a projectile's flight crosses the line of sight, a bolt's drop included.</summary>
    public const float ZeroDistance = 20f;

    public const float BoltSpeed = 70f;
    public const float BoltMass = 0.2f;
    public const int BoltDamage = 50;
    public const float RocketSpeed = 32f;
    public const float RocketMass = 1f;
    public const int RocketDamage = 80;
    public const float BlastRadius = 4f;
    public const float BlastPower = 14f;

    public static readonly WeaponEntry BoltThrower = new("bolt_thrower", "Bolt Thrower", "Heavy bolts that drop with the distance.",
        WeaponCatagory.Assault, WeaponClass.Special, 0, BoltDamage, 1.5f, 5, 40, 2f, 150f, 1f);

    public static readonly WeaponEntry RocketLauncher = new("rocket_launcher", "Rocket Launcher", "One rocket a load, a blast where it lands.",
        WeaponCatagory.Assault, WeaponClass.Rare, 0, RocketDamage, 0.8f, 1, 10, 2.4f, 150f, 1f);

    public static readonly WeaponEntry[] Entries = { BoltThrower, RocketLauncher };

    /// <summary>A launcher's identity, in the launchers' group.</summary>
    public static WeaponID Id(WeaponEntry entry) => new() { id = entry.Key, displayName = entry.Name, description = entry.Description, group = Group };

    /// <summary>The launcher's view under the camera, tagged "Weapon" and hidden until taken out.</summary>
    public static SceneObject Build(WeaponEntry entry, Transform player, Camera camera)
    {
        var rocket = entry == RocketLauncher;
        var model = rocket ? LauncherModels.RocketTube() : LauncherModels.BoltThrower();
        var loaded = model.Transform.Find(GunModels.MagazinePart)!.SceneObject;
        var view = GunViewBuilder.Build(Data(entry), entry, model, player, camera);
        var shooting = view.GetComponent<WeaponShootingSystem>()!;
        shooting.fireMode = WeaponShootingSystem.Mode.Single;
        shooting.bulletType = WeaponShootingSystem.BulletType.PhysicsBullet;
        shooting.physicsBullet = rocket ? Rocket() : Bolt();
        // The push on the projectile: its speed times its mass.
        shooting.fireImpulse = rocket ? RocketSpeed * RocketMass : BoltSpeed * BoltMass;
        shooting.bullet = null;
        shooting.muzzle = LaunchPoint(entry.Key, camera, rocket ? RocketSpeed : BoltSpeed, rocket ? 0f : 1f);
        shooting.soundProperties = new WeaponShootingSystem.SoundProperties
        {
            fireSounds = SoundLibrary.Shots(rocket ? ShotKind.Rocket : ShotKind.Sniper),
            emptySounds = new[] { SoundLibrary.Get("Reload/Empty")! },
        };
        if (rocket) LoadsByHand(view, loaded, shooting);
        return view;
    }

    /// <summary>
    /// The rocket leaves the tube with the shot, so the mouth stands empty until the reload: the hand brings a new
    /// warhead up with the reload's motion and it seats, with a click, where the loaded one stands.
    /// </summary>
    private static void LoadsByHand(SceneObject view, SceneObject loaded, WeaponShootingSystem shooting)
    {
        var inHand = new SceneObject("Rocket In Hand");
        inHand.Transform.SetParent(loaded.Transform.Parent, worldPositionStays: false);
        inHand.Transform.LocalPosition = loaded.Transform.LocalPosition;
        LauncherModels.LoadedWarhead(inHand.Transform);
        inHand.SetActive(false);
        var events = view.AddComponent<RPGAnimationEvent>();
        events.bulletObjectNormal = loaded;
        events.bulletObjectReload = inHand;
        events.weaponShootingSystem = shooting;
        view.AddComponent<AudioEvent>();
        var controller = view.GetComponent<Animator>()!.Controller!;
        foreach (var state in new[] { "Reload", "ReloadEmpty" })
            if (controller.FindState(state)?.Motion is AnimationClip clip)
                clip.Event(ReloadTakesRocket, nameof(RPGAnimationEvent.ReloadStart))
                    .Event(ReloadSeatsRocket, nameof(RPGAnimationEvent.ReloadFinish))
                    .Event(ReloadSeatsRocket, nameof(AudioEvent.PlaySound), SoundLibrary.Get("Reload/Bolt")!);
    }

    // Where the reload's motion has the hand down at the magazine and back up at the tube.
    private const float ReloadTakesRocket = 0.45f;
    private const float ReloadSeatsRocket = 1.4f;

    private static WeaponData Data(WeaponEntry entry)
    {
        var id = Id(entry);
        return new WeaponData
        {
            _uniqueId = "range_" + entry.Key,
            _title = entry.Name,
            _descriptionKey = entry.Description,
            _maxAmount = 1,
            _catagory = entry.Catagory,
            _class = entry.Class,
            _weapon = id,
            _params = entry.Params(),
        };
    }

    /// <summary>
    /// Below and right of the eye, aimed so the flight crosses the line of sight at the zero distance: a projectile
    /// that falls (<paramref name="gravity"/> 1) is aimed above the crosshair by its drop there.
    /// </summary>
    private static Transform LaunchPoint(string key, Camera camera, float speed, float gravity)
    {
        var point = new SceneObject("LaunchPoint " + key);
        point.Transform.SetParent(camera.Transform, worldPositionStays: false);
        var from = new Vector3(0.12f, -0.1f, 0.75f);
        var flight = (ZeroDistance - from.Z) / speed;
        var drop = gravity * 0.5f * 9.81f * flight * flight;
        point.Transform.SetLocalPositionAndRotation(from, Rotations.LookRotation(new Vector3(0f, drop, ZeroDistance) - from));
        return point.Transform;
    }

    private static PhysicsBullet Bolt()
    {
        var bullet = Projectile("Bolt", BoltThrower, BoltMass, gravity: true, radius: 0.03f, PhysicsBullet.BulletType.Standard, BoltDamage, delay: 3f, out var model);
        LauncherModels.Bolt(model, Vector3.Zero);
        bullet.decalProperties = Assets.Load<DecalProperties>(SurfaceTables.Decals);
        return bullet;
    }

    private static PhysicsBullet Rocket()
    {
        var bullet = Projectile("Rocket", RocketLauncher, RocketMass, gravity: false, radius: 0.07f, PhysicsBullet.BulletType.Rocket, RocketDamage, delay: 4f, out var model);
        LauncherModels.Rocket(model);
        Trail(model);
        bullet.explosionRadius = BlastRadius;
        bullet.explosionPower = BlastPower;
        // The blast spares the one who fired it.
        bullet.explosionLayer = Layers.Everything & ~(1 << KitLayers.Player);
        bullet.explosionShake = ShakeCamera.ExplosionShakeProperties();
        bullet.explosionEffect = ExplosionMarks.AddBlast(bullet.Transform);
        bullet.explosionSound = SoundLibrary.Explosions[0];
        bullet.decalProperties = Assets.Load<DecalProperties>(ExplosionMarks.TablePath);
        return bullet;
    }

    /// <summary>
    /// An inactive original for the gun's pool: a small ball under physics, swept so it cannot pass through thin
    /// boards, with an empty <paramref name="model"/> to dress and the launcher's projectile, which spares the player.
    /// </summary>
    private static PhysicsBullet Projectile(string name, WeaponEntry launcher, float mass, bool gravity, float radius,
        PhysicsBullet.BulletType type, int damage, float delay, out Transform model)
    {
        var root = new SceneObject(name) { Layer = Layers.IgnoreRaycast };
        root.SetActive(false);
        root.AddComponent<SphereCollider>().Radius = radius;
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.ContinuousCollision = true;
        body.AngularDrag = 10f;
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        audio.MinDistance = 4f;
        var shape = new SceneObject("Model") { Layer = Layers.IgnoreRaycast };
        shape.Transform.SetParent(root.Transform, worldPositionStays: false);
        model = shape.Transform;
        var bullet = root.AddComponent<PhysicsBullet>();
        bullet.bulletType = type;
        bullet.bullet = shape;
        bullet.model = launcher.Key;
        bullet.damage = damage;
        bullet.delay = delay;
        bullet.ignoreTags = new List<string> { Corvane.TNC.PLAYER };
        return bullet;
    }

    /// <summary>The motor's glow at the tail and the smoke the rocket leaves behind it, so its flight can be followed.</summary>
    private static void Trail(Transform model)
    {
        var flame = new SceneObject("Motor") { Layer = Layers.IgnoreRaycast };
        flame.Transform.SetParent(model, worldPositionStays: false);
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.24f);
        flame.Transform.LocalScale = new Vector3(0.07f, 0.07f, 0.12f);
        var glow = flame.AddComponent<MeshRenderer>();
        glow.Mesh = Primitives.Sphere;
        glow.SharedMaterial = Material.Unlit(new Color(1f, 0.85f, 0.4f));
        var o = new SceneObject("Trail") { Layer = Layers.IgnoreRaycast };
        o.Transform.SetParent(model, worldPositionStays: false);
        o.Transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, -0.28f), Rotations.Euler(0f, 180f, 0f));
        var smoke = o.AddComponent<ParticleSystem>();
        smoke.RateOverTime = 160f;
        smoke.LifetimeMin = 0.5f;
        smoke.LifetimeMax = 0.9f;
        smoke.SpeedMin = 0.2f;
        smoke.SpeedMax = 0.8f;
        smoke.SizeMin = 0.16f;
        smoke.SizeMax = 0.26f;
        smoke.EndSize = 1f;
        smoke.ShapeAngle = 8f;
        smoke.StartColor = new Color(1f, 0.75f, 0.35f, 1f);
        smoke.StartColorAlt = new Color(0.85f, 0.84f, 0.82f, 0.85f);
        smoke.EndTint = new Color(0.55f, 0.55f, 0.55f, 0f);
        smoke.MaxParticles = 200;
    }
}
