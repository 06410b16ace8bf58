/*
 * Builds a dummy out of separately hit body parts that share one SoldierHealth on the root, and
 * replaces it when it dies. Build puts the whole object together and adds this component last;
 * OnStart then listens for the death. The death starts a routine that tips the root over, waits,
 * calls Build again at the same spot and destroys the old object, so no health or pose is ever
 * reset in place.
 */
using System.Collections;
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Content.Weapons.Range;

/// <summary>
/// A training dummy on the soldier package's hit boxes: head, torso and limbs take damage by their multipliers;
/// a killed dummy tips over and a fresh one takes its place a moment later.
/// </summary>
public sealed class TargetDummy : Behaviour
{
    /// <summary>
    /// Counted from the end of the fall, which itself takes about a third of a second.
    /// </summary>
    public const float RespawnDelay = 3f;
    public const float Health = 100f;

    private SoldierHealth? health;

    /// <summary>Builds a dummy standing at a point, facing along <paramref name="yaw"/>.</summary>
    public static SceneObject Build(Vector3 at, float yaw)
    {
        var root = new SceneObject("Dummy");
        root.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var health = root.AddComponent<SoldierHealth>();
        health.MaxHealth = Health;
        health.SetHealth(Health);
        var cloth = new Color(0.62f, 0.52f, 0.32f);
        var skin = new Color(0.85f, 0.7f, 0.5f);
        // Part positions are centres measured from the root at the feet: the head at 1.72 with a
        // height of 0.26 tops out at 1.85.
        Part(root, "Pelvis", 0, new Vector3(0f, 0.95f, 0f), new Vector3(0.36f, 0.2f, 0.22f), cloth, 1f);
        Part(root, "Torso", 1, new Vector3(0f, 1.3f, 0f), new Vector3(0.42f, 0.5f, 0.24f), cloth, 1f);
        Part(root, "Head", 2, new Vector3(0f, 1.72f, 0f), new Vector3(0.22f, 0.26f, 0.22f), skin, HitBox.HeadshotMultiplier);
        Part(root, "LeftArm", 3, new Vector3(-0.3f, 1.28f, 0f), new Vector3(0.12f, 0.56f, 0.12f), cloth, 0.6f);
        Part(root, "RightArm", 4, new Vector3(0.3f, 1.28f, 0f), new Vector3(0.12f, 0.56f, 0.12f), cloth, 0.6f);
        Part(root, "LeftLeg", 5, new Vector3(-0.11f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.15f), new Color(0.5f, 0.42f, 0.26f), 0.6f);
        Part(root, "RightLeg", 6, new Vector3(0.11f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.15f), new Color(0.5f, 0.42f, 0.26f), 0.6f);
        var post = new SceneObject("Post");
        post.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Stands behind the torso and has no collider, only a mesh.
        post.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.25f);
        post.Transform.LocalScale = new Vector3(0.06f, 1f, 0.06f);
        var r = post.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Lit(new Color(0.3f, 0.22f, 0.14f));
        root.AddComponent<TargetDummy>();
        return root;
    }

    protected override void OnStart()
    {
        health = GetComponent<SoldierHealth>();
        if (health != null) health.Died += OnDied;
    }

    private void OnDied(SceneObject body, bool headshot) => StartRoutine(FallAndReplace());

    private IEnumerator FallAndReplace()
    {
        var start = Transform.Rotation;
        // Multiplied on the right, the tilt is about the dummy's own sideways axis, whatever its
        // yaw, and it pivots at the feet because the root is there.
        var fallen = start * Rotations.Euler(-85f, 0f, 0f);
        for (var t = 0f; t < 1f; t += Time.DeltaTime * 3f)
        {
            Transform.Rotation = Quaternion.Slerp(start, fallen, t);
            yield return null;
        }
        // The loop ends once t reaches 1 without drawing that step, so the final pose is set here.
        Transform.Rotation = fallen;
        yield return Wait.Seconds(RespawnDelay);
        // The yaw comes from the rotation saved before the fall, so the new dummy stands upright
        // facing the same way; the position is unchanged because only the rotation was animated.
        Build(Transform.Position, Rotations.EulerAngles(start).Y);
        // Comes last because it removes the object this routine belongs to.
        SceneObject.Destroy(SceneObject);
    }

    private static void Part(SceneObject root, string name, int index, Vector3 at, Vector3 size, Color color, float multiplier)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The part itself stays unscaled and only the child mesh is stretched; the collider gets
        // the same size directly, so the two must be kept equal.
        o.Transform.LocalPosition = at;
        var mesh = new SceneObject("Mesh");
        mesh.Transform.SetParent(o.Transform, worldPositionStays: false);
        mesh.Transform.LocalScale = size;
        var r = mesh.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Lit(color);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.SharedMaterial = Surfaces.Get(SurfaceKind.Flesh);
        var hit = o.AddComponent<HitBox>();
        hit.BodyPart = index;
        hit.Multiplier = multiplier;
        // The region follows from the multiplier, so changing a part's damage can change its
        // region: 0.6 gives Limb, 1 gives Torso (the pelvis too), and HeadshotMultiplier or more
        // gives Head.
        hit.Region = multiplier >= HitBox.HeadshotMultiplier ? BodyRegion.Head : multiplier < 1f ? BodyRegion.Limb : BodyRegion.Torso;
    }
}
