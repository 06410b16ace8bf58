/*
 * Loads a range scene in a headless host and checks the body the player wears: it has no
 * colliders, keeps clear of the camera, follows crouching and movement, and goes away while the
 * player is dead. Input is fed through virtual buttons and axes, frames are run, and the
 * animator's parameters and the world positions of the visible meshes are read back. RangeHost
 * registers the content before it loads the scene, and Player then finds the controller by its
 * tag. Held buttons and axes stay set until a test clears them.
 */
using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Range;

namespace Farshot.Game.Tests.Kit;

/// <summary>The range's player wears a full body that follows the movement and stays out of the way of the view and the shots.</summary>
public class RangeBodyTests
{
    /// <summary>The top of the concrete pad the range's player starts on.</summary>
    private const float Floor = 0.05f;

    [Theory]
    [InlineData(RangeScene.Name)]
    [InlineData(RangeScene.GroupedName)]
    public void The_ranges_player_wears_a_body_fed_by_its_controller_with_nothing_to_strike_or_to_block_the_eyes(string scene)
    {
        using var host = RangeHost(scene);
        host.Frames(30);
        var player = Player();
        var body = player.GetComponentInChildren<FPSBody>()!;
        Assert.NotNull(body);
        Assert.Same(player, body.GetPlayer());
        Assert.True(body.Transform.IsChildOf(player.Transform));
        var animator = body.GetAnimator()!;
        Assert.NotNull(animator.Controller);
        foreach (var parameter in new[] { FPSBody.SPEED, FPSBody.DIRECTION, FPSBody.CROUCH, FPSBody.GROUNDED })
            Assert.NotNull(animator.Controller!.FindParameter(parameter));

        // Nothing of it for a shot, the aim assist or the soldiers' eyes to find.
        Assert.Empty(body.GetComponentsInChildren<Collider>(includeInactive: true));
        // Inactive children are included, so a part that is switched on later cannot bring in a
        // collider or another layer unnoticed.
        Assert.All(body.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(KitLayers.Player, t.SceneObject.Layer));
        // What would sit over the eyes is hidden; the legs show.
        var rig = body.GetComponentInChildren<SegmentedRig>()!;
        foreach (var hidden in new[] { HumanoidBones.Head, HumanoidBones.Neck })
            Assert.All(rig.Segments(hidden), r => Assert.False(r.Visible));
        Assert.All(rig.Segments(HumanoidBones.LeftFoot), r => Assert.True(r.Visible));
        var eye = player.GetComponentInChildren<Camera>()!;
        // Keeping every visible corner more than four near-plane distances from the eye leaves a
        // margin before the view could cut into the body.
        Assert.All(VisibleCorners(body), p => Assert.True(Vector3.Distance(p, eye.Transform.Position) > 4f * eye.Near));
    }

    [Fact]
    public void The_body_kneels_to_its_crouching_height_and_rises_back_with_the_feet_on_the_floor()
    {
        using var host = RangeHost(RangeScene.Name);
        host.Seconds(1f);
        var player = Player();
        var body = player.GetComponentInChildren<FPSBody>()!;
        // The 3 here means decimal places, while the 0.04f on the next line is a tolerance in
        // metres.
        Assert.Equal(-1.55f, body.Transform.LocalPosition.Y, 3);
        Assert.Equal(Floor, Lowest(body), 0.04f);

        // Crouch works as a toggle: this tap kneels and the same tap further down stands the
        // player up again.
        KitWorld.Tap(INC.CROUCH);
        host.Frames(1);
        Assert.True(body.GetAnimator()!.GetBool(FPSBody.CROUCH));
        host.Seconds(0.1f);
        // After a tenth of a second the offset must lie between its two ends, which proves that
        // the body slides there instead of jumping.
        Assert.InRange(body.Transform.LocalPosition.Y, -1.5f, -0.6f);
        host.Seconds(1.5f);
        // The body ends about 1 m higher relative to its parent, from -1.55 to -0.55, yet its
        // lowest corner must still meet the floor.
        Assert.InRange(body.Transform.LocalPosition.Y, -0.56f, -0.54f);
        Assert.Equal("Crouch", body.GetAnimator()!.GetCurrentStateInfo(0).Name);
        Assert.Equal(Floor, Lowest(body), 0.04f);

        KitWorld.Tap(INC.CROUCH);
        host.Seconds(1.5f);
        Assert.InRange(body.Transform.LocalPosition.Y, -1.56f, -1.54f);
        Assert.Equal("Move", body.GetAnimator()!.GetCurrentStateInfo(0).Name);
        Assert.Equal(Floor, Lowest(body), 0.04f);
    }

    /// <summary>
    /// Speed follows the vertical axis and direction the horizontal one, and walking halves both.
    /// Input -1 sideways with walk held gives direction -0.5 and the clip StrafeLeft, while the
    /// same input without walk would be -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1f, 0f, "Run")]
    [InlineData(0f, 1f, true, 0.5f, 0f, "Walk")]
    [InlineData(0f, -1f, false, -1f, 0f, "RunBack")]
    [InlineData(1f, 0f, false, 0f, 1f, "StrafeRunRight")]
    [InlineData(-1f, 0f, true, 0f, -0.5f, "StrafeLeft")]
    public void Speed_and_direction_follow_the_movement_and_pick_the_gait(float horizontal, float vertical, bool walk, float speed, float direction, string clip)
    {
        using var host = RangeHost(RangeScene.Name);
        host.Seconds(1f);
        var animator = Player().GetComponentInChildren<FPSBody>()!.GetAnimator()!;
        Assert.Equal(0f, animator.GetFloat(FPSBody.SPEED));
        Assert.Equal("Idle", animator.GetCurrentClip(0)!.Name);

        if (walk) VirtualInput.SetButtonDown(INC.WALK);
        KitWorld.Move(horizontal, vertical);
        host.Seconds(0.5f);
        // Compared without a tolerance: half a second must be enough for the value to arrive, not
        // merely to come close.
        Assert.Equal(speed, animator.GetFloat(FPSBody.SPEED));
        Assert.Equal(direction, animator.GetFloat(FPSBody.DIRECTION));
        Assert.Equal(clip, animator.GetCurrentClip(0)!.Name);

        KitWorld.Move(0f, 0f);
        if (walk) VirtualInput.SetButtonUp(INC.WALK);
        host.Seconds(0.5f);
        Assert.Equal(0f, animator.GetFloat(FPSBody.SPEED));
        Assert.Equal(0f, animator.GetFloat(FPSBody.DIRECTION));
        Assert.Equal("Idle", animator.GetCurrentClip(0)!.Name);
    }

    [Fact]
    public void The_legs_swing_while_walking_and_stand_still_at_rest()
    {
        using var host = RangeHost(RangeScene.Name);
        host.Seconds(1f);
        var body = Player().GetComponentInChildren<FPSBody>()!;
        var foot = body.GetComponentInChildren<SegmentedRig>()!.Bone(HumanoidBones.LeftFoot)!;
        // Taken in the body's own space, so the distance the player travels does not count as leg
        // swing.
        float Reach() => body.Transform.InverseTransformPoint(foot.Position).Z;

        var rest = Spread(host, Reach);
        KitWorld.Move(0f, 1f);
        // Lets the gait get going first, so that the start of the movement is not part of the
        // measurement.
        host.Seconds(0.5f);
        var walking = Spread(host, Reach);
        KitWorld.Move(0f, 0f);
        Assert.True(rest < 0.02f, $"the resting foot moved {rest} m");
        Assert.True(walking > 0.3f, $"the walking foot swung only {walking} m");
    }

    [Fact]
    public void The_body_is_gone_while_the_player_lies_dead_and_back_after_the_respawn()
    {
        using var host = RangeHost(RangeScene.Name);
        host.Seconds(1f);
        var player = Player();
        var body = player.GetComponentInChildren<FPSBody>()!;
        player.Health!.TakeDamage(1000);
        host.Frames(2);
        Assert.False(body.SceneObject.ActiveInHierarchy);
        // Waits at most 600 frames for the respawn, then two more for the body to follow it.
        Assert.True(host.RunUntil(() => player.IsAlive, 600));
        host.Frames(2);
        Assert.True(body.SceneObject.ActiveInHierarchy);
        Assert.Equal(-1.55f, body.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_shot_fired_straight_down_strikes_the_floor_beneath_the_body()
    {
        using var host = RangeHost(RangeScene.Name);
        host.Seconds(1.5f);
        var player = Player();
        for (var i = 0; i < 12; i++)
        {
            // This axis tilts the view in spite of its name, as the check on the eye's direction
            // below confirms. It is set before every frame and put back to zero afterwards, or the
            // view would go on turning.
            VirtualInput.SetAxis(INC.CAM_HORIZONTAL, -8f);
            host.Frames(1);
        }
        VirtualInput.SetAxis(INC.CAM_HORIZONTAL, 0f);
        host.Frames(5);
        var eye = player.GetComponentInChildren<Camera>()!.Transform;
        // A value below -0.99 means within about 8 degrees of straight down.
        Assert.True(eye.Forward.Y < -0.99f);
        // Placed on the pad itself, so damage dealt to the floor can be counted.
        var floor = SceneObject.Find("Pad")!.AddComponent<StruckFloor>();
        var gun = player.GetComponentInChildren<WeaponShootingSystem>()!;
        var shots = 0;
        // Counting shots separately tells a gun that did not fire from a shot that something
        // stopped before the floor.
        gun.Shoted += () => shots++;

        VirtualInput.SetButtonDown(INC.ATTACK);
        host.Frames(3);
        VirtualInput.SetButtonUp(INC.ATTACK);
        host.Frames(3);

        Assert.True(shots > 0);
        Assert.True(floor.Hits > 0, "the shot did not reach the floor");
    }

    /// <summary>Takes the hits that reach the floor it lies on.</summary>
    private sealed class StruckFloor : Behaviour, IHealth
    {
        public int Hits { get; private set; }

        public event Action<IHealth, int>? OnHealthChanged;

        public int GetHealth() => 1;
        public void SetHealth(int value) => OnHealthChanged?.Invoke(this, 0);
        public int GetMaxHealth() => 1;
        public void SetMaxHealth(int value) { }
        public bool IsAlive() => true;
        /// <summary>
        /// Each overload counts, so the test does not depend on which one the weapon calls. Health
        /// stays at 1 and the floor stays alive, however often it is hit.
        /// </summary>
        public void TakeDamage(int damage) => Hits++;
        public void TakeDamage(int damage, Transform? from) => Hits++;
        public void TakeDamage(int damage, Transform? from, GameMode mode) => Hits++;
    }

    /// <summary>How far a measure moves over a second.</summary>
    private static float Spread(HeadlessHost host, Func<float> measure)
    {
        // Starting from the opposite extremes makes the first sample replace both values.
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            // A frame runs before each sample, so sixty frames cover the second.
            host.Frames(1);
            min = MathF.Min(min, measure());
            max = MathF.Max(max, measure());
        }
        return max - min;
    }

    /// <summary>The lowest corner of what the body shows.</summary>
    private static float Lowest(FPSBody body) => VisibleCorners(body).Min(p => p.Y);

    private static IEnumerable<Vector3> VisibleCorners(FPSBody body)
    {
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>())
        {
            // Hidden segments are skipped, so the head and neck do not count in the eye distance
            // or the lowest point.
            if (!r.Visible || r.Mesh == null) continue;
            var b = r.Mesh.Bounds;
            for (var k = 0; k < 8; k++)
            {
                // The three bits of k choose min or max for x, y and z, giving all eight corners.
                // For k = 5, binary 101, that is max x, min y and max z.
                var corner = new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z);
                // The corners are those of the mesh's local box carried into the world, so on a
                // tilted part they can reach a little beyond the mesh itself.
                yield return Vector3.Transform(corner, r.Transform.LocalToWorld);
            }
        }
    }

    private static FPController Player() => SceneObject.FindWithTag(TNC.PLAYER)!.GetComponent<FPController>()!;

    private static HeadlessHost RangeHost(string scene)
    {
        // The caller owns the host and must dispose of it, which the tests do with a using
        // declaration.
        var host = new HeadlessHost();
        ContentPacks.RegisterAll(typeof(RangeScene).Assembly, host.Runtime.Assets);
        host.Runtime.Scenes.Load(scene);
        return host;
    }
}
