using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Demo;
using Farshot.Game.Content.Sounds;
using Gravemark;
using XQFramework.Framework.UI;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The enemy templates "prefabs/zombies/E_*" and their dead bodies "Prefabs/DeadBody/E_*_RAGDOLL". An enemy is its
/// figure with a hit collider on each of the eleven bones (named as the bones, on the enemy layer), the attack
/// triggers in its hands and mouth, armour sets and hand weapons to show, glowing eyes, a health bar, the agent that
/// finds its way, the animator with its event listener, the "Audio" object with its eleven sounds and a radar icon.
/// A dead body is the same figure as a ragdoll that dissolves.
/// </summary>
public static class ZombieTemplates
{
    /// <summary>The localization key of a boss's name over its health bar is this and the type's name.</summary>
    public const string BossTitlePrefix = "zombie.boss.";

    /// <summary>Hit collider of each bone in <see cref="E_BONE"/> order: centre and size on a figure of girth 1.</summary>
    private static readonly (Vector3 Centre, Vector3 Size)[] HitBoxes =
    {
        (new(0f, 0.01f, 0f), new(0.34f, 0.24f, 0.24f)),
        (new(0f, -0.21f, 0f), new(0.17f, 0.46f, 0.19f)),
        (new(0f, -0.22f, 0.01f), new(0.15f, 0.48f, 0.17f)),
        (new(0f, -0.21f, 0f), new(0.17f, 0.46f, 0.19f)),
        (new(0f, -0.22f, 0.01f), new(0.15f, 0.48f, 0.17f)),
        (new(0f, -0.14f, 0f), new(0.13f, 0.33f, 0.13f)),
        (new(0f, -0.18f, 0f), new(0.12f, 0.4f, 0.12f)),
        (new(0f, -0.14f, 0f), new(0.13f, 0.33f, 0.13f)),
        (new(0f, -0.18f, 0f), new(0.12f, 0.4f, 0.12f)),
        (new(0f, 0.22f, 0f), new(0.4f, 0.48f, 0.26f)),
        (new(0f, 0.12f, 0.01f), new(0.24f, 0.3f, 0.26f)),
    };

    public static SceneObject Enemy(E_EnemyType type)
    {
        var kind = ZombieKinds.Of(type);
        var rig = ZombieFigure.Build(type.ToString(), kind, ZombieController.For(kind));
        var root = rig.SceneObject;
        var attr = root.AddComponent<EnemyAttr>();
        Bones(attr, rig, kind, ZombieLayers.ENEMY);
        foreach (var bone in attr.bones)
        {
            var box = bone.AddComponent<BoxCollider>();
            var (centre, size) = HitBoxes[Array.IndexOf(attr.bones, bone)];
            var wide = bone.Name is B.Pelvis or B.MiddleSpine ? new Vector3(kind.Girth, 1f, MathF.Sqrt(kind.Girth)) : Vector3.One;
            box.Center = centre * wide;
            box.Size = size * wide;
            // Shot at, never bumped into: the animated boxes cost nothing between shots.
            box.QueryOnly = true;
        }
        if (kind.Girth > 1.2f) attr.specialBones = new[] { Belly(rig, kind.Girth) };
        attr.RememberBoneNames();
        Variants(attr, rig, kind);
        AttackBoxes(attr, rig);
        Eyes(attr, rig);
        attr.allParticles = root.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        HealthBar(attr, root, kind, type);
        attr._attackRange = kind.AttackRange;
        attr.attackAniNum = kind.Heavy ? 2 : 4;
        attr.walkAniNum = 3;
        attr.attackInterval = kind.AttackInterval;
        attr.walkSpeed = kind.WalkSpeed;
        attr.runSpeed = kind.RunSpeed;
        attr.patrolSpeed = 0.7f;
        attr.animationLengths = AnimationLengths(ZombieController.For(kind));

        var agent = root.AddComponent<NavAgent>();
        // The enemy walks by its own code; the agent plans, keeps to the mesh and walks only a snipe patrol.
        agent.Speed = 0f;
        agent.Radius = 0.32f * MathF.Max(1f, kind.Scale * kind.Girth * 0.8f);
        agent.Height = 1.8f * kind.Scale;
        agent.AngularSpeed = 240f;
        root.AddComponent<EnemyAnimatorEventListener>();
        root.AddComponent<ZombieRootMotion>();
        Audio(root, type);
        root.AddComponent<RadarableObject>()._radarableImagePrefab = HudLayer.IconTemplate;
        return root;
    }

    public static SceneObject DeadBody(E_EnemyType type)
    {
        var kind = ZombieKinds.Of(type);
        var rig = ZombieFigure.Build(type + EnemyFactory.RAGDOLL_SUFFIX, kind, null);
        var root = rig.SceneObject;
        RagdollRig.Build(rig);
        var body = root.AddComponent<RagdollAttr>();
        body.Enabled = false;
        Bones(body, rig, kind, ZombieLayers.DEAD_BODY);
        body.RememberBoneNames();
        Variants(body, rig, kind);
        foreach (var rb in root.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            rb.IsKinematic = false;
            rb.Mass *= kind.Scale * kind.Scale * kind.Girth;
        }
        body.rigidbody = rig.Bone(B.Pelvis)!.SceneObject.GetComponent<RigidBody>();
        body.joints = root.GetComponentsInChildren<CharacterJoint>(includeInactive: true);
        body.connectAnchor = body.joints.Select(j => j.ConnectedAnchor).ToArray();
        body.dissolveMesh = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Long enough to read as a body on the ground before it burns away.
        body.dissolveDelay = 2f;
        body.dissolveDuration = 1.5f;
        SetLayer(root.Transform, ZombieLayers.DEAD_BODY);
        return root;
    }

    /// <summary>
    /// The eleven hit bones, their body parts' segments (a bone's own and those of the bones below it that are not
    /// hit bones themselves: the hands go with the forearms, the feet with the shins, the neck with the chest) and
    /// their names, on a body's layer.
    /// </summary>
    private static void Bones(BoneInfo info, SegmentedRig rig, ZombieKind kind, int layer)
    {
        info.bones = HumanoidBones.HitBones.Select(b => rig.Bone(b)!.SceneObject).ToArray();
        var parts = HumanoidBones.HitBones.Select(_ => new List<MeshRenderer>()).ToArray();
        foreach (var name in rig.BoneNames)
        {
            var owner = rig.Bone(name);
            while (owner != null && Array.IndexOf(HumanoidBones.HitBones, owner.SceneObject.Name) < 0) owner = owner.Parent;
            if (owner != null) parts[Array.IndexOf(HumanoidBones.HitBones, owner.SceneObject.Name)].AddRange(rig.Segments(name));
        }
        info.meshs = parts.Select(p => p.ToArray()).ToArray();
        foreach (var bone in info.bones) bone.Layer = layer;
    }

    /// <summary>The belly of the fat and bloated: a further hit object that counts as the middle spine.</summary>
    private static SceneObject Belly(SegmentedRig rig, float girth)
    {
        var belly = new SceneObject("Belly") { Layer = ZombieLayers.ENEMY_PART };
        belly.Transform.SetParent(rig.Bone(B.MiddleSpine), worldPositionStays: false);
        belly.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.08f * girth);
        var ball = belly.AddComponent<SphereCollider>();
        ball.Radius = 0.17f * girth;
        ball.QueryOnly = true;
        return belly;
    }

    /// <summary>Two armour sets (riot gear, a builder's hard hat and pads) and three hand weapons (pipe, plank, cleaver), all hidden.</summary>
    private static void Variants(BoneInfo info, SegmentedRig rig, ZombieKind kind)
    {
        if (!kind.Armoury) return;
        var g = kind.Girth;
        var riot = new Color(0.14f, 0.16f, 0.2f);
        var yellow = new Color(0.9f, 0.72f, 0.1f);
        info.armors = new List<EnemyArmor>
        {
            new()
            {
                armors = new[]
                {
                    ZombieFigure.Prop(rig.Bone(B.Head)!, "Riot Helmet", Primitives.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.27f, 0.26f, 0.29f), riot),
                    ZombieFigure.Prop(rig.Bone(B.Head)!, "Riot Visor", Primitives.Box, new Vector3(0f, 0.12f, 0.13f), new Vector3(0.22f, 0.1f, 0.02f), new Color(0.3f, 0.35f, 0.4f)),
                    ZombieFigure.Prop(rig.Bone(B.MiddleSpine)!, "Riot Vest", Primitives.Box, new Vector3(0f, 0.24f, 0f), new Vector3(0.43f * g, 0.38f, 0.28f * MathF.Sqrt(g)), riot),
                    ZombieFigure.Prop(rig.Bone(B.LeftKnee)!, "Left Shin Guard", Primitives.Box, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.15f, 0.3f, 0.08f), riot),
                    ZombieFigure.Prop(rig.Bone(B.RightKnee)!, "Right Shin Guard", Primitives.Box, new Vector3(0f, -0.2f, 0.05f), new Vector3(0.15f, 0.3f, 0.08f), riot),
                },
            },
            new()
            {
                armors = new[]
                {
                    ZombieFigure.Prop(rig.Bone(B.Head)!, "Hard Hat", Primitives.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.26f, 0.16f, 0.28f), yellow),
                    ZombieFigure.Prop(rig.Bone(B.Head)!, "Hard Hat Brim", Primitives.Box, new Vector3(0f, 0.2f, 0.02f), new Vector3(0.28f, 0.02f, 0.32f), yellow),
                    ZombieFigure.Prop(rig.Bone(B.LeftArm)!, "Left Pad", Primitives.Box, new Vector3(-0.02f, -0.02f, 0f), new Vector3(0.17f, 0.12f, 0.17f), new Color(0.3f, 0.3f, 0.3f)),
                    ZombieFigure.Prop(rig.Bone(B.RightArm)!, "Right Pad", Primitives.Box, new Vector3(0.02f, -0.02f, 0f), new Vector3(0.17f, 0.12f, 0.17f), new Color(0.3f, 0.3f, 0.3f)),
                },
            },
        };
        var socket = rig.Bone(B.WeaponSocket)!;
        info.weapons = new[]
        {
            Weapon(socket, "Pipe", (new Vector3(0f, 0f, 0.25f), new Vector3(0.04f, 0.04f, 0.6f), new Color(0.45f, 0.47f, 0.5f))),
            Weapon(socket, "Plank", (new Vector3(0f, 0f, 0.3f), new Vector3(0.09f, 0.03f, 0.7f), new Color(0.5f, 0.36f, 0.2f)),
                (new Vector3(0.05f, 0f, 0.55f), new Vector3(0.06f, 0.01f, 0.01f), new Color(0.6f, 0.6f, 0.62f))),
            Weapon(socket, "Cleaver", (new Vector3(0f, 0f, 0.06f), new Vector3(0.03f, 0.03f, 0.14f), new Color(0.35f, 0.22f, 0.12f)),
                (new Vector3(0f, -0.05f, 0.22f), new Vector3(0.015f, 0.13f, 0.22f), new Color(0.55f, 0.57f, 0.6f))),
        };
        foreach (var piece in info.armors.SelectMany(a => a.armors).Concat(info.weapons)) piece.SetActive(false);
    }

    private static SceneObject Weapon(Transform socket, string name, params (Vector3 Centre, Vector3 Size, Color Color)[] parts)
    {
        var weapon = new SceneObject(name);
        weapon.Transform.SetParent(socket, worldPositionStays: false);
        foreach (var (centre, size, color) in parts) ZombieFigure.Prop(weapon.Transform, name + " Part", Primitives.Box, centre, size, color);
        return weapon;
    }

    /// <summary>Triggers on the right hand (0), the left hand (1) and the mouth (2), switched on by the attack clips.</summary>
    private static void AttackBoxes(EnemyAttr attr, SegmentedRig rig)
    {
        var places = new (string Bone, Vector3 Centre, Vector3 Size)[]
        {
            (B.RightHand, new(0f, -0.08f, 0.04f), new(0.3f, 0.36f, 0.3f)),
            (B.LeftHand, new(0f, -0.08f, 0.04f), new(0.3f, 0.36f, 0.3f)),
            (B.Head, new(0f, 0.08f, 0.16f), new(0.22f, 0.2f, 0.26f)),
        };
        var colliders = new Collider[places.Length];
        var scripts = new EnemyAttackBox[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var (bone, centre, size) = places[i];
            var o = new SceneObject("Attack Box " + i) { Layer = Layers.IgnoreRaycast };
            o.Transform.SetParent(rig.Bone(bone), worldPositionStays: false);
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = centre;
            box.Size = size;
            box.Enabled = false;
            colliders[i] = box;
            scripts[i] = o.AddComponent<EnemyAttackBox>();
        }
        attr.attackBox = colliders;
        attr.attackBoxScript = scripts;
        attr.oneShotKill = new bool[places.Length];
        attr.isCritical = new[] { true, false, false };
    }

    /// <summary>The look every zombie's eyes glow with: one material, so a crowd's eyes draw as one batch.</summary>
    private static readonly Material EyeGlow = ParticleSystem.DefaultMaterial();

    /// <summary>A glow in each eye, coloured at spawn: green, or a burning orange for the red-eyed.</summary>
    private static void Eyes(EnemyAttr attr, SegmentedRig rig)
    {
        var head = rig.Bone(B.Head)!;
        attr.redEye = new[] { -0.045f, 0.045f }.Select(x =>
        {
            var glow = new SceneObject("Eye Glow").AddComponent<ParticleSystem>();
            glow.Transform.SetParent(head, worldPositionStays: false);
            glow.Transform.LocalPosition = new Vector3(x, 0.14f, 0.125f);
            glow.WorldSpace = false;
            glow.RateOverTime = 16f;
            (glow.LifetimeMin, glow.LifetimeMax) = (0.15f, 0.25f);
            (glow.SpeedMin, glow.SpeedMax) = (0.01f, 0.03f);
            (glow.SizeMin, glow.SizeMax) = (0.05f, 0.07f);
            glow.Shape = ParticleShape.Sphere;
            glow.ShapeRadius = 0.004f;
            glow.MaxParticles = 8;
            glow.EndSize = 0.6f;
            glow.Material = EyeGlow;
            glow.ShareBatch = true;
            return glow;
        }).ToArray();
    }

    /// <summary>A bar over the head: the root shows and hides it, the fill's x scale is the health left; a boss's names it.</summary>
    private static void HealthBar(EnemyAttr attr, SceneObject root, ZombieKind kind, E_EnemyType type)
    {
        var bar = new SceneObject("HP Bar");
        bar.Transform.SetParent(root.Transform, worldPositionStays: false);
        bar.Transform.LocalPosition = new Vector3(0f, 2.05f, 0f);
        var fill = new SceneObject("HP Fill");
        fill.Transform.SetParent(bar.Transform, worldPositionStays: false);
        var shown = bar.AddComponent<WorldHealthBar>();
        shown.Offset = Vector3.Zero;
        shown.Size = new Vector2(0.7f, 0.08f) * MathF.Max(1f, kind.Scale);
        var drawn = bar.AddComponent<ZombieHealthBar>();
        drawn.Fill = fill.Transform;
        if (Gravemark.Enemy.GetEnemyProbabilityByEnemyType(type) == E_EnemyProbability.BOSS) drawn.TitleKey = BossTitlePrefix + type;
        bar.SetActive(false);
        attr.hpRoot = bar.Transform;
        attr.hpSlider = fill.Transform;
    }

    /// <summary>The eleven sounds under "Audio", each a positional source with its clip.</summary>
    private static void Audio(SceneObject root, E_EnemyType type)
    {
        var folder = new SceneObject("Audio");
        folder.Transform.SetParent(root.Transform, worldPositionStays: false);
        folder.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var voice = (int)type;
        foreach (var name in Gravemark.Enemy.AudioNames)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(folder.Transform, worldPositionStays: false);
            var source = o.AddComponent<AudioSource>();
            source.SpatialBlend = 1f;
            source.MinDistance = 2f;
            source.MaxDistance = 40f;
            source.Clip = ZombieVoices.For(name, voice);
            source.Loop = name == "Walk";
            source.Volume = name == "Walk" ? 0.45f : 1f;
        }
    }

    /// <summary>Each animation's clip length in seconds, from the states the enemy's flags wait on.</summary>
    private static float[] AnimationLengths(AnimationController controller)
    {
        var lengths = new float[(int)E_ANIMATION.AnimationCount];
        void Take(E_ANIMATION animation, params string[] states)
        {
            var longest = 0f;
            foreach (var name in states)
                if (controller.FindState(name)?.Motion is AnimationClip clip)
                    longest = MathF.Max(longest, clip.Length / MathF.Max(0.05f, controller.FindState(name)!.Speed));
            lengths[(int)animation] = longest;
        }
        Take(E_ANIMATION.COMEOUT, "ComeOut");
        Take(E_ANIMATION.WAKEUP, "WakeUp");
        Take(E_ANIMATION.ATTACK, "Attack0", "Attack1", "Attack2", "Attack3");
        Take(E_ANIMATION.HURT, "HurtHead", "HurtLeg", "HurtRight", "HurtLeft");
        Take(E_ANIMATION.CLIMB, "ClimbUp", "StepOut");
        Take(E_ANIMATION.DIZZINESS, "Dizzy");
        Take(E_ANIMATION.JUMP, "JumpStart");
        return lengths;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }
}
