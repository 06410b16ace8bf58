/*
 * Equips a character figure as a soldier agent. The two public methods only choose the look,
 * faction and settings; Make builds the figure, adds the agent, and then gives it a hit body,
 * eyes, an aiming point, a gun and sounds. BodyOf supplies the hit body, one collider for each
 * registered bone, and Flash supplies the particles at the muzzle. The figure has to come with a
 * SegmentedRig, an AudioSource and a rifle under its weapon mount, since Make uses them without
 * checking for null.
 */
using System.Numerics;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Characters;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Riflemen of the segmented figure made soldiers of the soldier package: a box collider on each hit bone (in
/// the hit bones' order, so part indices match), the head as eyes, the chest as the aiming point, the rifle's
/// muzzle with a flash, the rifle to drop at death, assault-rifle shots and a magazine sound from the sound library.
/// </summary>
public static class DemoSoldiers
{
    public static SoldierAgent Enemy(string name, Vector3 at, float yaw, int level) =>
        Make(name, CharacterLook.Enemy, Faction.Enemy, SoldierSettings.EnemySoldier(), at, yaw, level);

    /// <summary>
    /// A null look falls back to the standard soldier look; enemies have no such choice.
    /// </summary>
    public static SoldierAgent Mercenary(string name, Vector3 at, float yaw, int level, CharacterLook? look = null) =>
        Make(name, look ?? CharacterLook.Soldier, Faction.Ally, SoldierSettings.Mercenary(), at, yaw, level);

    private static SoldierAgent Make(string name, CharacterLook look, Faction faction, SoldierSettings settings, Vector3 at, float yaw, int level)
    {
        var figure = CharacterFactory.Soldier(name, look);
        figure.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var agent = figure.AddComponent<SoldierAgent>();
        agent.Faction = faction;
        agent.Settings = settings;
        agent.Level = level;
        var rig = figure.GetComponent<SegmentedRig>()!;
        // The hit body is built from the same rig that supplies the eye, aiming point and weapon
        // mount below, so all of them follow the figure's bones as it moves.
        agent.UseRig(BodyOf(rig));
        agent.Eye = rig.Bone(B.Head);
        agent.Target.AimPoint = rig.Bone(B.MiddleSpine);
        var gun = agent.Gun;
        // The muzzle is searched for by name beneath the weapon mount, and its direct parent is
        // then taken as the whole rifle. Putting another node between muzzle and rifle would make
        // that node the gun's model.
        gun.Muzzle = rig.Bone(B.WeaponMount)!.FindDeep(RifleModel.Muzzle);
        gun.Model = gun.Muzzle!.Parent;
        // Centre and size describe a box round the rifle that is long in z: 0.9 about 0.15, so it
        // reaches from -0.3 behind to 0.6 in front.
        gun.ModelCentre = new Vector3(0f, 0.03f, 0.15f);
        gun.ModelSize = new Vector3(0.06f, 0.14f, 0.9f);
        gun.MuzzleFlash = Flash(gun.Muzzle!);
        gun.FireClips = SoundLibrary.Shots(ShotKind.Assault);
        gun.ReloadClip = SoundLibrary.Get("Reload/MagazineIn");
        // Allies fire pale blue tracers; every other faction gets amber ones.
        gun.TracerColor = faction == Faction.Ally ? new Color(0.6f, 0.9f, 1f, 0.9f) : new Color(1f, 0.75f, 0.4f, 0.9f);
        var voice = figure.GetComponent<AudioSource>()!;
        voice.SpatialBlend = 0.6f;
        voice.MinDistance = 4f;
        return agent;
    }

    private static SoldierRig BodyOf(SegmentedRig figure)
    {
        var rig = new SoldierRig();
        // Puts a box on one bone and registers that bone with its region and parent. The part's
        // index comes from the order of the calls, so inserting or swapping a call shifts the
        // indices after it. Only the pelvis, the root, passes a null parent.
        void Part(string bone, BodyRegion region, string? parent, Vector3 centre, Vector3 size)
        {
            var t = figure.Bone(bone)!;
            var box = t.SceneObject.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
            rig.Add(t, region, parent == null ? null : figure.Bone(parent));
        }
        // Limb boxes hang down from their joint, with the centre about half the length below it: a
        // thigh of 0.42 is centred at -0.21, a shin of 0.46 at -0.23. The arm boxes sit 0.01
        // higher than half, so they slightly overlap the joint.
        var thigh = new Vector3(0.14f, 0.42f, 0.15f);
        var shin = new Vector3(0.12f, 0.46f, 0.14f);
        var upperArm = new Vector3(0.1f, 0.3f, 0.1f);
        var forearm = new Vector3(0.09f, 0.36f, 0.09f);
        // The humanoid hit reaction's order of parts: spine, chest, head, shoulders, elbows, hips, knees.
        Part(B.Pelvis, BodyRegion.Torso, null, new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 0.2f, 0.2f));
        // The box stands on the bone, from 0 to 0.44 above it. Here and in the calls below, the
        // parent has been registered by an earlier call; keep parents ahead of their children.
        Part(B.MiddleSpine, BodyRegion.Torso, B.Pelvis, new Vector3(0f, 0.22f, 0f), new Vector3(0.34f, 0.44f, 0.24f));
        Part(B.Head, BodyRegion.Head, B.MiddleSpine, new Vector3(0f, 0.14f, 0f), new Vector3(0.22f, 0.3f, 0.24f));
        Part(B.LeftArm, BodyRegion.Limb, B.MiddleSpine, new Vector3(0f, -0.14f, 0f), upperArm);
        Part(B.RightArm, BodyRegion.Limb, B.MiddleSpine, new Vector3(0f, -0.14f, 0f), upperArm);
        Part(B.LeftElbow, BodyRegion.Limb, B.LeftArm, new Vector3(0f, -0.17f, 0f), forearm);
        Part(B.RightElbow, BodyRegion.Limb, B.RightArm, new Vector3(0f, -0.17f, 0f), forearm);
        Part(B.LeftHips, BodyRegion.Limb, B.Pelvis, new Vector3(0f, -0.21f, 0f), thigh);
        Part(B.RightHips, BodyRegion.Limb, B.Pelvis, new Vector3(0f, -0.21f, 0f), thigh);
        Part(B.LeftKnee, BodyRegion.Limb, B.LeftHips, new Vector3(0f, -0.23f, 0.01f), shin);
        Part(B.RightKnee, BodyRegion.Limb, B.RightHips, new Vector3(0f, -0.23f, 0.01f), shin);
        return rig;
    }

    /// <summary>A short burst of sparks at a muzzle, played by the gun on each shot.</summary>
    internal static ParticleSystem Flash(Transform muzzle)
    {
        var flash = new SceneObject("MuzzleFlash").AddComponent<ParticleSystem>();
        flash.Transform.SetParent(muzzle, worldPositionStays: false);
        // With no play on enable and a zero rate, the system emits nothing by itself; sparks
        // appear only when something asks for a burst.
        flash.PlayOnEnable = false;
        flash.RateOverTime = 0f;
        // Sparks live less than a tenth of a second. At the top speed of 4, the longest-lived one
        // covers 4 x 0.08 = 0.32 at its starting speed, which keeps the flash close to the muzzle.
        flash.LifetimeMin = 0.04f;
        flash.LifetimeMax = 0.08f;
        flash.SpeedMin = 1f;
        flash.SpeedMax = 4f;
        flash.SizeMin = 0.08f;
        flash.SizeMax = 0.2f;
        flash.ShapeAngle = 15f;
        flash.StartColor = new Color(1f, 0.85f, 0.4f);
        flash.StartColorAlt = new Color(1f, 0.55f, 0.15f);
        return flash;
    }
}
