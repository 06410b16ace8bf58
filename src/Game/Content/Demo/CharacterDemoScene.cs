/*
 * Registers one scene builder and, when that builder runs, assembles the scene from code alone.
 * Build sets up air, main camera, sun and yard, then adds the figures and props and gives them
 * demo behaviours that keep them moving afterwards. Gunner, FireBarrel and FirstPersonInset each
 * finish one larger prop, and Gunner depends on the position of the wall that Yard puts up. The
 * two cameras share the scene by layer: FirstPersonInset takes InsetLayer away from the main
 * camera and gives the inset camera nothing else.
 */
using System.Numerics;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Characters;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// "CharacterDemo": a soldier walks a circle on a lit yard while a second one shoots at a wall (tracers, muzzle
/// flashes, dust, bullet holes), a zombie shambles by under its health bar, a fire barrel throws sparks, a crate
/// dissolves over and over, a first-person rifle goes through its clips in the top corner, and the combat music
/// loops.
/// </summary>
public sealed class CharacterDemoScene : IContentPack
{
    public const string Name = "CharacterDemo";

    /// <summary>The layer only the first-person inset camera sees.</summary>
    private const int InsetLayer = 9;

    /// <summary>
    /// Passes Build as a delegate instead of calling it, so the objects are created only when the
    /// registry runs it.
    /// </summary>
    public void Register(AssetRegistry assets) => assets.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        DemoStage.Air(new Color(0.42f, 0.44f, 0.5f), new Color(0.62f, 0.68f, 0.74f), 18f, 60f);

        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        // Repeats the second colour given to DemoStage.Air above; change both together to keep
        // them matched.
        camera.ClearColor = new Color(0.62f, 0.68f, 0.74f);
        eye.Transform.Position = new Vector3(0.3f, 2.3f, -6.2f);
        // Has to follow the position, because the aim is worked out from where the eye stands. The
        // target lies 1.3 lower and 8.4 further along Z, a downward tilt of about 9 degrees.
        eye.Transform.LookAt(new Vector3(0.3f, 1.0f, 2.2f));
        eye.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        Yard();

        var walker = CharacterFactory.Soldier("WalkingSoldier");
        var patrol = walker.AddComponent<DemoPatrol>();
        // With the radius of 2.1 the circle spans X -3.7 to 0.5 and Z -0.5 to 3.7, which keeps the
        // walker clear of the rifleman at X 2.6.
        patrol.Centre = new Vector3(-1.6f, 0f, 1.6f);
        patrol.Radius = 2.1f;

        var shooter = CharacterFactory.Soldier("Rifleman", CharacterLook.Enemy);
        shooter.Transform.SetPositionAndRotation(new Vector3(2.6f, 0f, 0.6f), Rotations.Euler(0f, -8f, 0f));
        Gunner(shooter);

        var zombie = CharacterFactory.Zombie(0, "Zombie");
        var shuffle = zombie.AddComponent<DemoShuffle>();
        shuffle.From = new Vector3(-4.8f, 0f, 5.2f);
        shuffle.To = new Vector3(-0.8f, 0f, 5.6f);
        shuffle.Growls = SoundLibrary.ZombieGrowls;
        var voice = zombie.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 2f;
        var bar = zombie.AddComponent<WorldHealthBar>();
        bar.Offset = new Vector3(0, 2.15f, 0);

        FireBarrel(new Vector3(4.6f, 0f, 3.6f));
        // The position goes to the new object's transform through its component. DemoDissolveLoop
        // parents its crates to that transform, so this is the spot where they appear.
        new SceneObject("DissolveSpot").AddComponent<DemoDissolveLoop>().Transform.Position = new Vector3(4.1f, 0f, -0.6f);

        FirstPersonInset(camera);

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.BattleMusic;
        music.Loop = true;
        music.Volume = 0.35f;
        // Started last, once clip, loop and volume are set.
        music.Play();
    }

    /// <summary>A small picture in the top right corner: the first-person rifle going through its clips.</summary>
    private static void FirstPersonInset(Camera main)
    {
        // 1 << 9 is the single bit of the inset layer; inverting it keeps the other 31 layers, so
        // the main camera draws everything except the inset's objects.
        main.CullingMask = ~(1 << InsetLayer);
        var eye = new SceneObject("Inset Camera");
        // Lies 50 units below the yard, so the inset's rifle and backdrop stay away from the main
        // scene in space as well as by layer.
        eye.Transform.Position = new Vector3(0f, -50f, 0f);
        var inset = eye.AddComponent<Camera>();
        inset.Depth = 1f;
        inset.FieldOfView = 65f;
        // A very close near plane keeps the rifle, held right in front of the eye, from being cut
        // open.
        inset.Near = 0.02f;
        // Fractions of the screen: 0.73 + 0.25 leaves a 2 percent gap on the right, and 0.03
        // leaves 3 percent at the top.
        inset.Viewport = new Rect(0.73f, 0.03f, 0.25f, 0.3f);
        inset.ClearColor = new Color(0.25f, 0.28f, 0.3f);
        inset.CullingMask = 1 << InsetLayer;
        var light = new SceneObject("Inset Backdrop");
        light.Transform.SetParent(eye.Transform, worldPositionStays: false);
        light.Transform.LocalPosition = new Vector3(0f, -0.6f, 2.5f);
        light.Transform.LocalScale = new Vector3(6f, 0.1f, 6f);
        var floor = light.AddComponent<MeshRenderer>();
        floor.Mesh = Primitives.Box;
        floor.SharedMaterial = Material.Lit(new Color(0.45f, 0.43f, 0.38f));
        var rifle = ViewModelBuilder.Build();
        rifle.Transform.SetParent(eye.Transform, worldPositionStays: false);
        var flash = new SceneObject("InsetFlash").AddComponent<ParticleSystem>();
        // Hung on the muzzle inside the rifle, so the flash follows the weapon through its clips.
        flash.Transform.SetParent(rifle.Transform.FindDeep(RifleModel.Muzzle), worldPositionStays: false);
        flash.PlayOnEnable = false;
        flash.RateOverTime = 0f;
        flash.WorldSpace = false;
        flash.LifetimeMin = 0.03f;
        flash.LifetimeMax = 0.06f;
        flash.SpeedMin = 0.5f;
        flash.SpeedMax = 1.5f;
        flash.SizeMin = 0.04f;
        flash.SizeMax = 0.1f;
        flash.StartColor = new Color(1f, 0.85f, 0.4f);
        // Runs only after backdrop, rifle and flash hang under the eye. An object parented later
        // would not get the layer from this call, and the inset camera would miss it unless its
        // layer were set separately.
        SetLayer(eye, InsetLayer);
        rifle.AddComponent<DemoViewModelDrill>().MuzzleFlash = flash;
    }

    /// <summary>
    /// Sets the object's own layer, then calls itself for each child until it reaches objects
    /// without children.
    /// </summary>
    private static void SetLayer(SceneObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    private static void Yard()
    {
        // The top lies exactly at height 0 (-0.05 plus half of 0.1), the level on which the
        // figures are placed.
        DemoStage.Block("Ground", new Vector3(0, -0.05f, 4f), new Vector3(40f, 0.1f, 40f), new Color(0.36f, 0.42f, 0.28f));
        // Its top is at 0.015, just above the ground, so the two surfaces do not coincide and
        // flicker.
        DemoStage.Block("Pad", new Vector3(0.5f, 0.005f, 2.5f), new Vector3(12f, 0.02f, 9f), new Color(0.55f, 0.54f, 0.5f));
        DemoStage.Block("Wall", new Vector3(2.5f, 1.5f, 7.25f), new Vector3(9f, 3f, 0.5f), new Color(0.62f, 0.6f, 0.56f));
        DemoStage.Block("WallCap", new Vector3(2.5f, 3.05f, 7.25f), new Vector3(9.2f, 0.12f, 0.6f), new Color(0.48f, 0.46f, 0.43f));
        DemoStage.Block("Sandbags", new Vector3(3.2f, 0.3f, 2.4f), new Vector3(1.8f, 0.6f, 0.5f), new Color(0.6f, 0.53f, 0.38f));
        DemoStage.Block("Crate", new Vector3(-5.5f, 0.45f, 3.2f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.45f, 0.34f, 0.2f));
        // Rests on the first crate: its underside is at 1.2 - 0.3 = 0.9, the height of that
        // crate's top.
        DemoStage.Block("Crate2", new Vector3(-5.3f, 1.2f, 3.3f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.5f, 0.37f, 0.22f));
        DemoStage.Block("Barrier", new Vector3(-3f, 0.5f, 8.5f), new Vector3(5f, 1f, 0.4f), new Color(0.5f, 0.5f, 0.48f));
    }


    /// <summary>
    /// Expects a soldier that already carries an AudioSource and a SegmentedRig with a weapon mount
    /// holding a rifle; the ! marks only quiet the compiler and check nothing at run time.
    /// </summary>
    private static void Gunner(SceneObject shooter)
    {
        var audio = shooter.GetComponent<AudioSource>()!;
        audio.SpatialBlend = 0.7f;
        audio.MinDistance = 3f;
        var rig = shooter.GetComponent<SegmentedRig>()!;
        var muzzle = rig.Bone(HumanoidBones.WeaponMount)!.FindDeep(RifleModel.Muzzle);
        var flash = DemoSoldiers.Flash(muzzle!);
        var dust = new SceneObject("ImpactDust").AddComponent<ParticleSystem>();
        // Points the spray from the wall back towards the shooter, who stands at a lower Z.
        // DemoGunner later moves the dust to each hit but leaves this rotation alone.
        dust.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitZ);
        // With a rate of 0 as well, dust comes from the Emit call that DemoGunner makes for each
        // shot.
        dust.PlayOnEnable = false;
        dust.RateOverTime = 0f;
        dust.LifetimeMin = 0.3f;
        dust.LifetimeMax = 0.8f;
        dust.SpeedMin = 0.8f;
        dust.SpeedMax = 3f;
        dust.SizeMin = 0.05f;
        dust.SizeMax = 0.14f;
        dust.EndSize = 2.5f;
        dust.ShapeAngle = 50f;
        dust.GravityModifier = 0.4f;
        dust.Drag = 1.5f;
        dust.StartColor = new Color(0.75f, 0.72f, 0.66f, 0.9f);
        var gunner = shooter.AddComponent<DemoGunner>();
        gunner.Muzzle = muzzle;
        gunner.MuzzleFlash = flash;
        gunner.Dust = dust;
        // The front face of the wall built in Yard: centre 7.25 less half its depth of 0.5. Move
        // the wall and this value must follow.
        gunner.WallZ = 7f;
    }

    /// <summary>
    /// Takes the barrel's foot on the ground; the barrel's centre and the sparks are raised from
    /// there.
    /// </summary>
    private static void FireBarrel(Vector3 at)
    {
        var barrel = new SceneObject("Barrel");
        barrel.Transform.Position = at + new Vector3(0, 0.45f, 0);
        barrel.Transform.LocalScale = new Vector3(0.6f, 0.45f, 0.6f);
        var r = barrel.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cylinder;
        r.SharedMaterial = Material.Lit(new Color(0.3f, 0.12f, 0.08f));
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        // Looks straight up, so Z is passed as the up vector; the usual Y would be parallel to the
        // view direction and leave the roll undefined.
        sparks.Transform.SetPositionAndRotation(at + new Vector3(0, 0.95f, 0), Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        sparks.Duration = 1.6f;
        sparks.RateOverTime = 30f;
        sparks.AddBurst(0f, 40);
        sparks.LifetimeMin = 0.6f;
        sparks.LifetimeMax = 1.4f;
        sparks.SpeedMin = 1.5f;
        sparks.SpeedMax = 4.5f;
        sparks.SizeMin = 0.08f;
        sparks.SizeMax = 0.18f;
        sparks.EndSize = 0.4f;
        sparks.GravityModifier = 0.5f;
        sparks.ShapeAngle = 28f;
        sparks.ShapeRadius = 0.2f;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f);
        sparks.StartColorAlt = new Color(1f, 0.35f, 0.05f);
        sparks.EndTint = new Color(1f, 0.3f, 0.1f, 0f);
    }
}
