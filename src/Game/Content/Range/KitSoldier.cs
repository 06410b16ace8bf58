using System.Numerics;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Game.Content.Weapons;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The kit's own AI soldier as the range stands it up: a segmented rifleman on the navigation mesh with the
/// kit's controller, field of view, rifle, magazine and health, a ragdoll authored on its bones to fall into and
/// get up from, and body parts that take the player's bullets. It sees the player and hides behind obstacles.
/// </summary>
public static class KitSoldier
{
    public const float HeadMultiplier = 2f;

    /// <summary>Hit points one of its rounds takes.</summary>
    public const int RoundDamage = 1;

    /// <summary>Seconds between rounds: every round flies at the target, so a squad of three close by wears a player in the open down in about ten seconds.</summary>
    public const float RoundInterval = 0.3f;

    public static SceneObject Build(string name, CharacterLook look, Vector3 feet, float yaw)
    {
        var root = HumanoidRigBuilder.Build(name, look, KitSoldierAnimator.Build());
        root.Transform.SetPositionAndRotation(feet, Rotations.Euler(0f, yaw, 0f));
        var rig = root.GetComponent<SegmentedRig>()!;
        RagdollRig.Build(rig);
        var rifle = RifleModel.Build();
        rifle.Transform.SetParent(rig.Bone(B.WeaponMount), worldPositionStays: false);
        var grip = root.AddComponent<RifleGrip>();
        grip.Grip = rifle.Transform.Find(RifleModel.GripPoint);
        grip.HandGuard = rifle.Transform.Find(RifleModel.HandGuard);
        var muzzle = rifle.Transform.Find(RifleModel.Muzzle)!;
        var firePoint = new SceneObject("FirePoint");
        firePoint.Transform.SetParent(muzzle, worldPositionStays: false);

        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 3f;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.35f;
        agent.Acceleration = 14f;
        agent.AngularSpeed = 360f;
        var sight = root.AddComponent<AIFieldOfView>();
        sight.targetMask = 1 << KitLayers.Player;
        sight.obstacleMask = 1 << KitLayers.Obstacle;
        var magazine = root.AddComponent<AIReloadSystem>();
        magazine.reloadSound = SoundLibrary.Get("Reload/MagazineIn");
        var rounds = new RayBullet { model = "Kit rifle", decalProperties = Assets.Load<DecalProperties>(SurfaceTables.Decals) };
        rounds.SetDamage(RoundDamage);
        var attack = root.AddComponent<AIAttackSystem>();
        attack.firePoint = firePoint.Transform;
        attack.bullet = rounds;
        attack.delay = RoundInterval;
        attack.fireSounds = SoundLibrary.Shots(ShotKind.Assault);
        attack.muzzleFlash = GunEffects.AddMuzzleFlash(muzzle, 1f);
        var controller = root.AddComponent<AIController>();
        controller.footstepProperties = Assets.Load<FootstepProperties>(SurfaceTables.Footsteps);
        root.AddComponent<AIAnimatorHandler>();
        var ragdoll = root.AddComponent<CharacterRagdollSystem>();
        ragdoll.SetAnimationGetUpFromBack(KitSoldierAnimator.GetUpFromBack);
        ragdoll.SetAnimationGetUpFromBelly(KitSoldierAnimator.GetUpFromBelly);
        var health = root.AddComponent<AIHealth>();
        foreach (var bone in B.HitBones)
        {
            var part = rig.Bone(bone)!.SceneObject.AddComponent<KitSoldierPart>();
            part.soldier = health;
            if (bone == B.Head) part.multiplier = HeadMultiplier;
        }
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true)) t.SceneObject.Layer = KitLayers.AI;
        return root;
    }
}
