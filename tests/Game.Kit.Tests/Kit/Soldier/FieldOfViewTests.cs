/*
 * Checks which targets a soldier's field of view lists and how far its view casts reach. The tests
 * build a SoldierYard, with a box in it where sight must be blocked, place a soldier facing +Z and
 * a target, and let time pass so the sight can refresh its list. Visible targets are read as a
 * count. The view cast test asks for single rays directly.
 */
using System.Numerics;
using Corvane.AI;
using Farshot.Engine;

namespace Farshot.Game.Tests.Kit.Soldier;

public class FieldOfViewTests
{
    public enum Case
    {
        InFront,
        AtTheEdgeOfTheCone,
        OutsideTheCone,
        BeyondTheRadius,
        BehindAnObstacle,
        Dead,
        WithoutHealth,
    }

    [Theory]
    [InlineData(Case.InFront, true)]
    [InlineData(Case.AtTheEdgeOfTheCone, true)]
    [InlineData(Case.OutsideTheCone, false)]
    [InlineData(Case.BeyondTheRadius, false)]
    [InlineData(Case.BehindAnObstacle, false)]
    [InlineData(Case.Dead, false)]
    [InlineData(Case.WithoutHealth, false)]
    public void The_soldier_sees_living_targets_within_its_radius_and_cone_with_nothing_in_between(Case where, bool seen)
    {
        using var yard = new SoldierYard((new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.5f)));
        // The box spans x from -2 to 2. A soldier at x = -10 has it well off to the side, so only
        // the obstacle case, run from the origin, has it in the way.
        var origin = where == Case.BehindAnObstacle ? Vector3.Zero : new Vector3(-10f, 0f, 0f);
        var soldier = yard.Soldier(origin);
        var sight = soldier.GetComponent<AIFieldOfView>()!;
        // The 55 and 65 degree cases lie on either side of the cone's half angle, at the same 8 m.
        // Cases not named stand 8 m straight ahead, so a dead target or one without health differs
        // from the visible one in that alone.
        var feet = where switch
        {
            Case.AtTheEdgeOfTheCone => new Vector3(-10f, 0f, 0f) + 8f * new Vector3(MathF.Sin(55f * MathX.Deg2Rad), 0f, MathF.Cos(55f * MathX.Deg2Rad)),
            Case.OutsideTheCone => new Vector3(-10f, 0f, 0f) + 8f * new Vector3(MathF.Sin(65f * MathX.Deg2Rad), 0f, MathF.Cos(65f * MathX.Deg2Rad)),
            Case.BeyondTheRadius => new Vector3(-10f, 0f, 16f),
            Case.BehindAnObstacle => new Vector3(0f, 0f, 8f),
            _ => new Vector3(-10f, 0f, 8f),
        };
        var target = yard.Target(feet, withHealth: where != Case.WithoutHealth);
        yard.Frames(1);
        if (where == Case.Dead) target.TakeDamage(target.maxHealth);
        yard.Seconds(0.5f);
        Assert.Equal(seen ? 1 : 0, sight.GetVisibleTargetsCount());
    }

    [Fact]
    public void The_soldiers_own_collider_on_a_target_layer_is_never_listed()
    {
        using var yard = new SoldierYard();
        var soldier = yard.Soldier();
        var sight = soldier.GetComponent<AIFieldOfView>()!;
        soldier.SceneObject.Layer = Farshot.Game.Content.Player.KitLayers.Player;
        soldier.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        // The mask takes in all layers and the soldier now has a collider of its own, so a search
        // around it can find itself. The count of 0 shows it is left out.
        sight.SetTargetMask(Layers.Everything);
        yard.Seconds(0.5f);
        Assert.Equal(0, sight.GetVisibleTargetsCount());
    }

    [Fact]
    public void A_view_cast_ends_at_the_first_obstacle_or_at_the_view_radius()
    {
        using var yard = new SoldierYard((new Vector3(0f, 0f, 5f), new Vector3(4f, 2f, 0.5f)));
        var sight = yard.Soldier().GetComponent<AIFieldOfView>()!;
        yard.Frames(1);
        var blocked = sight.ViewCast(0f);
        Assert.True(blocked.hit);
        // The box is centred at 5 m and half a metre thick, so its near face is at 5 - 0.25 =
        // 4.75.
        Assert.Equal(4.75f, blocked.dst, 2);
        var open = sight.ViewCast(90f);
        Assert.False(open.hit);
        Assert.Equal(sight.viewRadius, open.dst);
        // An angle of 90 degrees points along +X, and a ray that meets nothing ends at the full
        // radius, at the soldier's own height.
        Assert.True(Vector3.Distance(new Vector3(sight.viewRadius, 0f, 0f), open.point) < 1e-4f);
        Assert.Equal(ViewCast.Empty, new ViewCast(false, Vector3.Zero, 0f, 0f));
    }
}
