/*
 * Builds the scenery and figures the soldier tests share, with positions given at ground level.
 * Each method creates scene objects in the running host, so a HeadlessHost must exist first. A
 * test usually lays the floor, adds the figures and then steps time, and it reaches single body
 * parts by bone name through Part.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

/// <summary>
/// A flat yard for soldier tests: a floor, optionally its navigation mesh, walls, soldiers built on a small rig
/// of boxes (pelvis, spine, head and two legs) and a stand-in player that counts the damage it takes.
/// </summary>
internal static class Yard
{
    public static void Floor(bool walkable = true)
    {
        var floor = new SceneObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y 0, where soldiers and player
        // stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
        // Without the mesh the floor still carries colliders, but soldiers have no navigation to
        // walk on.
        if (!walkable) return;
        var sources = new NavMeshSources();
        sources.AddWalkableBox(floor.Transform.Position, new Vector3(120f, 1f, 120f), Quaternion.Identity);
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(sources, new NavMeshBuildSettings { CellSize = 0.5f });
    }

    public static BoxCollider Wall(Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = centre;
        var box = wall.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A soldier standing at a point and facing another.</summary>
    public static SoldierAgent Soldier(string name, Vector3 at, Vector3 facing, Faction faction, SoldierSettings? settings = null, int level = 1)
    {
        var root = new SceneObject(name);
        // Height is dropped so that the soldier stays upright. The two points must differ in x or
        // z, or no direction is left to face.
        root.Transform.SetPositionAndRotation(at, Rotations.LookRotation(Flat(facing - at)));
        var agent = root.AddComponent<SoldierAgent>();
        agent.Faction = faction;
        agent.Settings = settings ?? (faction == Faction.Ally ? SoldierSettings.Mercenary() : SoldierSettings.EnemySoldier());
        agent.Level = level;
        // Offsets are relative to the parent bone: the spine starts at 1.12, the head at 1.70 and
        // the legs at 0.88. A leg's box reaches from 0.87 down to 0.03, just clear of the floor.
        var pelvis = Bone(root.Transform, "Pelvis", new Vector3(0f, 1f, 0f), Vector3.Zero, new Vector3(0.35f, 0.2f, 0.22f));
        var spine = Bone(pelvis, "Spine", new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.46f, 0.22f));
        var head = Bone(spine, "Head", new Vector3(0f, 0.58f, 0f), new Vector3(0f, 0.11f, 0f), new Vector3(0.2f, 0.22f, 0.2f));
        var left = Bone(pelvis, "LeftLeg", new Vector3(-0.1f, -0.12f, 0f), new Vector3(0f, -0.43f, 0f), new Vector3(0.14f, 0.84f, 0.14f));
        var right = Bone(pelvis, "RightLeg", new Vector3(0.1f, -0.12f, 0f), new Vector3(0f, -0.43f, 0f), new Vector3(0.14f, 0.84f, 0.14f));
        // Each part names its parent, which is added before it, and the order here becomes the
        // BodyPart numbers.
        agent.UseRig(new SoldierRig()
            .Add(pelvis, BodyRegion.Torso)
            .Add(spine, BodyRegion.Torso, pelvis)
            .Add(head, BodyRegion.Head, spine)
            .Add(left, BodyRegion.Limb, pelvis)
            .Add(right, BodyRegion.Limb, pelvis));
        // Sight starts at the head, while others aim at the spine.
        agent.Eye = head;
        agent.Target.AimPoint = spine;
        return agent;
    }

    public static StandInPlayer Player(Vector3 at)
    {
        var o = new SceneObject("Player");
        o.Transform.Position = at;
        var body = o.AddComponent<BoxCollider>();
        // Centred at half its height of 1.8, so the object's position is at the feet.
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Size = new Vector3(0.6f, 1.8f, 0.6f);
        var player = o.AddComponent<StandInPlayer>();
        // As an ally the player is an enemy to enemy soldiers and a friend to the mercenary.
        o.AddComponent<SoldierTarget>().Faction = Faction.Ally;
        return player;
    }

    /// <summary>
    /// The bone must exist below the agent and carry a HitBox, which UseRig's parts do.
    /// </summary>
    public static HitBox Part(SoldierAgent agent, string bone) => agent.Transform.FindDeep(bone)!.SceneObject.GetComponent<HitBox>()!;

    /// <summary>
    /// The box is offset from the bone's origin, so a leg or the head turns about its joint and not
    /// about its middle.
    /// </summary>
    private static Transform Bone(Transform parent, string name, Vector3 local, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = local;
        var box = o.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        return o.Transform;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
