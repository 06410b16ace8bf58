/*
 * Checks how RagdollManagerGen answers hits of growing strength: no reaction, a short flinch that
 * blends back, or a full ragdoll that stays down. Figure builds a three-bone body, and two frames
 * let the manager set itself up. A test then passes startHitReaction the struck bones and a
 * velocity, and runs one more frame before reading the state.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.RagdollSystem;

namespace Farshot.Game.Tests.Kit.Weapons;

public class RagdollTests
{
    /// <summary>A figure of three boxes on kinematic bodies with a generic hit reaction.</summary>
    private static RagdollManagerGen Figure()
    {
        var root = new SceneObject("Figure");
        root.AddComponent<Animator>();
        var bones = new Transform[3];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = new SceneObject("Bone" + i);
            bone.Transform.SetParent(i == 0 ? root.Transform : bones[i - 1], worldPositionStays: false);
            // Each bone hangs from the one before it, so the offsets add up to heights of 1, 1.4
            // and 1.8.
            bone.Transform.LocalPosition = new Vector3(0f, i == 0 ? 1f : 0.4f, 0f);
            bone.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.4f, 0.2f);
            bone.AddComponent<RigidBody>().IsKinematic = true;
            // The part number equals the bone's place in the array.
            bone.AddComponent<HitBox>().BodyPart = i;
            bones[i] = bone.Transform;
        }
        var manager = root.AddComponent<RagdollManagerGen>();
        // The bones are assigned before the first frame runs, so set-up finds them.
        manager.RagdollBones = bones;
        return manager;
    }

    [Fact]
    public void AMissingColliderLayerIsReportedAndSetUpGoesOn()
    {
        using var host = new HeadlessHost();
        var manager = Figure();
        host.Frames(2);
        Assert.True(manager.initialized);
        // The missing layer is logged as an error, yet the manager is initialised and the bodies
        // stay kinematic.
        Assert.True(host.Logs.Contains(LogLevel.Error, "Cannot find ColliderLayer layer. Does it exist."));
        Assert.True(manager.getBodyPartInfo(BodyParts.Spine)!.rigidBody!.IsKinematic);
    }

    [Fact]
    public void AHitTooWeakAfterResistanceChangesNothing()
    {
        using var host = new HeadlessHost();
        var manager = Figure();
        host.Frames(2);
        // A speed of 1.5 is used up by the resistance, while the 8 in the next test is enough for
        // a flinch.
        manager.startHitReaction(new[] { 1 }, new Vector3(0f, 0f, 1.5f));
        host.Frames(1);
        Assert.Equal(RagdollManager.RagdollState.Animated, manager.state);
    }

    [Fact]
    public void AWeakHitFlinchesTheBoneAndBlendsBackToTheAnimation()
    {
        using var host = new HeadlessHost();
        var manager = Figure();
        host.Frames(2);
        manager.startHitReaction(new[] { 1 }, new Vector3(0f, 0f, -8f));
        host.Frames(1);
        Assert.Equal(RagdollManager.RagdollState.Ragdoll, manager.state);
        Assert.False(manager.isFullRagdoll);
        // The flinch is over after 0.2 seconds and blending has begun; half a second more brings
        // the animation back.
        host.Seconds(0.2f);
        Assert.Equal(RagdollManager.RagdollState.Blend, manager.state);
        host.Seconds(0.5f);
        Assert.Equal(RagdollManager.RagdollState.Animated, manager.state);
    }

    [Fact]
    public void AHitFasterThanTheToleranceThrowsTheWholeBody()
    {
        using var host = new HeadlessHost();
        var manager = Figure();
        host.Frames(2);
        // A speed of 40 exceeds the tolerance, so a hit on one bone frees the others too, as the
        // spine's body shows.
        manager.startHitReaction(new[] { 2 }, new Vector3(0f, 0f, 40f));
        host.Frames(1);
        Assert.True(manager.isFullRagdoll);
        Assert.Equal(RagdollManager.RagdollState.Ragdoll, manager.state);
        Assert.False(manager.getBodyPartInfo(BodyParts.Spine)!.rigidBody!.IsKinematic);
        // Seven seconds is ten times what the weak hit needs to recover, and the body must still
        // be down.
        host.Seconds(7f);
        Assert.Equal(RagdollManager.RagdollState.Ragdoll, manager.state);
    }
}
