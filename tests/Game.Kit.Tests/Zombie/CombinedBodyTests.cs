/*
 * Tests how a zombie's separate body segments are merged into one skinned mesh, on live enemies
 * and on the dead bodies they leave. Most tests spawn an enemy in a ZombieArena and read its
 * BoneInfo; those about death go through Kill and then look at the RagdollAttr that appears. Small
 * helpers turn a body into things that can be counted: its segments, its merged renderer and
 * whatever draws at the moment. Vertex totals are the common measure, because a merge that drops
 * or doubles a segment changes the sum.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class CombinedBodyTests
{
    private static readonly Vector3 Ahead = new(2f, 0f, 14f);

    /// <summary>
    /// The damage is set so high that one hit has to be enough. The hit point is read from the live
    /// bone, so the enemy must still have its Attr when this is called.
    /// </summary>
    private static void Kill(Enemy enemy, E_BONE bone) =>
        enemy.OnHit(new DamageProperty(10000f), WeaponType.AssaultRifle, enemy.Attr!.Bone(bone)!.Transform.Position, bone);

    /// <summary>
    /// Single throws on none as well as on two, so this also checks that one death left exactly one
    /// body.
    /// </summary>
    private static RagdollAttr DeadBody() => SceneObject.FindObjectsOfType<RagdollAttr>().Single();

    /// <summary>
    /// Valid only while the body is combined: CombinedObject is null otherwise and the call fails.
    /// </summary>
    private static SkinnedMeshRenderer Drawn(BoneInfo body) => body.CombinedObject!.GetComponent<SkinnedMeshRenderer>()!;

    /// <summary>
    /// The position in meshs is cast to E_BONE, so the outer order of meshs has to match the enum
    /// for the exceptions to leave out the right part.
    /// </summary>
    private static IEnumerable<MeshRenderer> Segments(BoneInfo body, params E_BONE[] except) =>
        body.meshs.Where((_, i) => !except.Contains((E_BONE)i)).SelectMany(s => s);

    /// <summary>The renderers that draw under a body now, the combined one included.</summary>
    private static List<Renderer> Drawing(SceneObject root) =>
        root.GetComponentsInChildren<Renderer>().Where(r => r.Enabled && r is not ParticleSystem).ToList();

    [Theory]
    [InlineData(E_EnemyType.E_TSHIRT)]
    [InlineData(E_EnemyType.E_BOMBER)]
    [InlineData(E_EnemyType.E_BOSS_BUTCHER)]
    public void A_plain_zombie_draws_its_whole_body_as_one_mesh_that_follows_its_bones(E_EnemyType type)
    {
        using var arena = new ZombieArena();
        var enemy = arena.Spawn(type, Ahead);
        var attr = enemy.Attr!;

        Assert.True(attr.IsCombined);
        var combined = attr.CombinedObject!;
        Assert.Equal(BoneInfo.COMBINED_NAME, combined.Name);
        Assert.Equal(ZombieLayers.ENEMY, combined.Layer);
        Assert.Same(enemy.EnemyObject, combined.Transform.Parent!.SceneObject);
        var segments = Segments(attr).ToList();
        Assert.All(segments, s => Assert.False(s.Enabled));
        // Merging adds the segments' vertices up without sharing any: two segments of 24 vertices
        // would have to give 48.
        Assert.Equal(segments.Sum(s => s.Mesh!.Vertices.Length), Drawn(attr).SharedMesh!.Vertices.Length);
        // Only what is not a body segment still draws on its own (the cleaver of a butcher).
        Assert.All(Drawing(enemy.EnemyObject!), r => Assert.True(r is SkinnedMeshRenderer || r.SceneObject.Name.Contains("Cleaver"), r.SceneObject.Name));
        // The hit boxes stay on the bones: a head shot still finds the head.
        Kill(enemy, E_BONE.Head);
        // The merged mesh took over the drawing only, so the head bone still counts as a head
        // shot.
        Assert.Equal(1, arena.Scene.Headshot);
    }

    [Theory]
    [InlineData(E_EnemyType.E_TSHIRT_ARMOR)]
    [InlineData(E_EnemyType.E_TSHIRT_WEAPON)]
    public void An_armoured_or_armed_zombie_keeps_its_parts_and_so_does_its_pooled_object_afterwards(E_EnemyType code)
    {
        using var arena = new ZombieArena();
        var plain = arena.Spawn(E_EnemyType.E_TSHIRT, Ahead);
        var body = plain.EnemyObject!;
        // The death hands the plain enemy's object back to the pool, which is what lets the next
        // spawn receive it.
        Kill(plain, E_BONE.Pelvis);

        var dressed = arena.Spawn((int)code, Ahead);

        // Without this the checks below could pass on a fresh object that was never combined.
        Assert.Same(body, dressed.EnemyObject);
        Assert.False(dressed.Attr!.IsCombined);
        Assert.Null(dressed.Attr.CombinedObject);
        Assert.DoesNotContain(Drawing(body), r => r is SkinnedMeshRenderer);
        // Combining had switched these renderers off, so reuse has to switch them on again or the
        // body would be invisible.
        Assert.All(Segments(dressed.Attr), s => Assert.True(s.Enabled));
    }

    [Theory]
    [InlineData(E_BONE.Head)]
    [InlineData(E_BONE.RightElbow)]
    [InlineData(E_BONE.LeftKnee)]
    public void A_severed_limb_leaves_the_dead_body_combined_mesh_and_the_rest_is_combined_again(E_BONE bone)
    {
        using var arena = new ZombieArena();
        Kill(arena.Spawn(E_EnemyType.E_WOMAN1, Ahead), bone);

        var dead = DeadBody();
        Assert.False(dead.Bone(bone)!.ActiveSelf);
        var drawn = Drawn(dead);
        Assert.Equal(ZombieLayers.DEAD_BODY, dead.CombinedObject!.Layer);
        var rest = Segments(dead, bone).ToList();
        // The severed part's vertices must be missing from the new mesh, so the expected sum
        // leaves out the segments listed under that bone.
        Assert.Equal(rest.Sum(s => s.Mesh!.Vertices.Length), drawn.SharedMesh!.Vertices.Length);
        // A bone still bound here would mean the mesh depends on a limb that is no longer shown.
        Assert.DoesNotContain(dead.Bone(bone)!.Transform, drawn.Bones);
        Assert.All(Segments(dead), s => Assert.False(s.Enabled));
        // The first combination, with the limb, is hidden rather than left drawing beside the new one.
        Assert.Single(dead.GetComponentsInChildren<SkinnedMeshRenderer>());
        // The default search skips inactive objects and finds one; including them shows that the
        // first combination still exists beside the second.
        Assert.Equal(2, dead.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).Length);
    }

    [Fact]
    public void A_body_cut_below_a_hit_bone_takes_its_hand_or_foot_with_it()
    {
        using var arena = new ZombieArena();
        var attr = arena.Spawn(E_EnemyType.E_MAN1, Ahead).Attr!;
        // A segment hangs directly under the bone it draws, so its parent's name tells which bone
        // that is. The hand being listed under the elbow is what makes it go when the elbow is
        // severed.
        Assert.Contains(attr.meshs[(int)E_BONE.RightElbow], s => s.Transform.Parent!.SceneObject.Name == "RightHand");
        Assert.Contains(attr.meshs[(int)E_BONE.LeftKnee], s => s.Transform.Parent!.SceneObject.Name == "LeftFoot");
        Assert.Contains(attr.meshs[(int)E_BONE.MiddleSpine], s => s.Transform.Parent!.SceneObject.Name == "Neck");
        // Every segment of the figure belongs to exactly one body part.
        var rig = attr.GetComponent<SegmentedRig>()!;
        var segments = rig.BoneNames.SelectMany(rig.Segments).ToList();
        // Sorting both sides by hash code compares them regardless of order while still counting
        // repeats, so a segment listed twice or left out fails.
        Assert.Equal(segments.OrderBy(s => s.GetHashCode()), attr.meshs.SelectMany(s => s).OrderBy(s => s.GetHashCode()));
    }

    [Fact]
    public void A_dead_body_combines_everything_shown_under_it_into_an_object_it_does_not_keep()
    {
        using var arena = new ZombieArena();
        var body = EnemyFactory.GetInstance().GetDeadBody(E_EnemyType.E_FAT1, Ahead, Quaternion.Identity)!;
        var dead = body.GetComponent<RagdollAttr>()!;
        dead.SetArmorsAndWeapons(0, -1);
        // Taken after the armour is set and before the merge, so the same renderers can be summed
        // and then checked for being switched off.
        var shown = body.GetComponentsInChildren<MeshRenderer>();

        // Called through the interface, the merge returns its object to the caller, and
        // CombinedObject stays null.
        var made = ((ICombineMesh)dead).CombineMesh()!;

        Assert.Equal(BoneInfo.ROOT_COMBINED_NAME, made.Name);
        Assert.Null(dead.CombinedObject);
        Assert.Equal(shown.Sum(r => r.Mesh!.Vertices.Length), made.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!.Vertices.Length);
        Assert.All(shown, r => Assert.False(r.Enabled));
    }
}
