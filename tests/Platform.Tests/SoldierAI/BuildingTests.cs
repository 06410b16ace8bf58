/*
 * Checks how a soldier comes into being: built inside a scene's builder, copied from another
 * soldier, or given a malformed rig. The first two end by dealing lethal damage, because the death
 * events show which listeners are attached and which body belongs to which soldier.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

public sealed class BuildingTests
{
    [Fact]
    public void A_soldier_built_with_its_scene_keeps_what_the_builder_set_and_subscribed()
    {
        using var h = new HeadlessHost();
        SoldierAgent? soldier = null;
        var deaths = 0;
        h.Runtime.Assets.RegisterScene("Yard", _ =>
        {
            // The scene's creation hooks run only after this builder returns.
            Yard.Floor();
            soldier = Yard.Soldier("soldier", Vector3.Zero, Vector3.UnitZ, Faction.Ally);
            soldier.Health.SetHealth(80f);
            soldier.Health.Died += (_, _) => deaths++;
        });
        Scenes.Load("Yard");
        h.Frames(3);
        Assert.Equal(Faction.Ally, soldier!.Faction);
        Assert.Equal(80f, soldier.Health.Health);
        // No settings were passed for this ally, so the yard gave it the mercenary ones; the gun
        // must have taken them up.
        Assert.Equal(SoldierSettings.Mercenary().MagazineSize, soldier.Gun.MagazineSize);
        // 100 damage exceeds the 80 health left, so the handler added inside the builder has to
        // run once.
        soldier.Health.Damage(100f);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_copy_of_a_soldier_has_its_own_body_and_none_of_the_originals_listeners()
    {
        using var h = new HeadlessHost();
        Yard.Floor();
        var original = Yard.Soldier("original", Vector3.Zero, Vector3.UnitZ, Faction.Enemy);
        var heard = 0;
        original.Health.Died += (_, _) => heard++;
        original.Died += () => heard++;
        var copy = SceneObject.Instantiate(original.SceneObject, new Vector3(5f, 0f, 0f), Quaternion.Identity).GetComponent<SoldierAgent>()!;
        h.Frames(2);
        Assert.NotSame(original.Health, copy.Health);
        // The copy's ragdoll must refer to its own bones and health. If it still pointed at the
        // original's, the head shot below would kill the wrong soldier.
        Assert.All(copy.Ragdoll!.Parts, p => Assert.True(p.Transform.IsChildOf(copy.Transform)));
        Assert.All(copy.Ragdoll.Parts, p => Assert.Same(copy.Health, p.Health));
        Yard.Part(copy, "Head").Damage(1000f);
        Assert.False(copy.IsAlive);
        Assert.True(original.IsAlive);
        Assert.Equal(0, heard);
        Assert.True(copy.Ragdoll.IsActive);
        Assert.False(original.Ragdoll!.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rig_needs_one_root_and_parts_that_hang_from_parts(bool twoRoots)
    {
        using var h = new HeadlessHost();
        var soldier = new SceneObject("soldier").AddComponent<SoldierAgent>();
        Transform Bone(string name)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(soldier.Transform, false);
            o.AddComponent<BoxCollider>();
            return o.Transform;
        }
        var pelvis = Bone("Pelvis");
        var stray = new SceneObject("Stray").Transform;
        // With twoRoots the head has no parent and becomes a second root beside the pelvis;
        // otherwise its parent is a transform that is no part of the rig. Add accepts both, and
        // UseRig rejects them.
        var rig = new SoldierRig().Add(pelvis, BodyRegion.Torso).Add(Bone("Head"), BodyRegion.Head, twoRoots ? null : stray);
        Assert.Throws<InvalidOperationException>(() => soldier.UseRig(rig));
        // Stray has no collider and does not hang under the soldier, and here Add itself throws.
        Assert.Throws<ArgumentException>(() => rig.Add(stray, BodyRegion.Limb, pelvis));
    }
}
