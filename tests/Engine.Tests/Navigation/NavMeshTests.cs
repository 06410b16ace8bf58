/*
 * Builds small levels out of boxes and checks the paths and nearest points that the baked NavMesh
 * returns. Floors and obstacles are gathered in a NavMeshSources, here or in NavLevels, and
 * NavMeshBuilder turns them into a mesh with the shared settings of 0.2 m cells and a 0.4 m agent
 * radius. CalculatePath fills a NavPath passed in by the test, while SamplePosition hands back a
 * hit. Expected numbers come from shrinking the level by the radius, with tolerances for the
 * coarseness of the grid.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Navigation;

public class NavMeshTests
{
    [Fact]
    public void A_path_across_an_L_shaped_room_turns_the_corner_and_stays_inside()
    {
        var mesh = NavLevels.LRoom();
        var path = new NavPath();
        Assert.True(mesh.CalculatePath(new Vector3(8, 0, 2), new Vector3(2, 0, 8), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        var corners = path.Corners;
        Assert.Equal(new Vector3(8, 0, 2), corners[0]);
        Assert.Equal(new Vector3(2, 0, 8), corners[^1]);
        // The bend rounds the inner corner of the L at (4, 4), kept clear of it by the agent radius.
        Assert.InRange(corners.Count, 3, 5);
        foreach (var bend in corners.Skip(1).SkipLast(1))
            Assert.InRange(Vector3.Distance(bend, new Vector3(4, 0, 4)), 0.38f, 0.6f);
        // The grid rounds the corner in steps of a cell, so the path may cut a little inside the radius there.
        for (var i = 1; i < corners.Count; i++)
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                // Near the bend a point may lie outside both shrunken arms and still be fine:
                // (3.7, 3.7) is past the 3.61 limit of each arm but 0.42 m from the corner, so the
                // distance decides there.
                Assert.True(NavLevels.InsideL(p, 0.39f) || Vector3.Distance(p, new Vector3(4, 0, 4)) > 0.25f, $"segment {i} leaves the room at t={t}");
                // The distance test above also passes for points far from the corner, so this
                // looser margin is what holds the whole segment inside the room.
                Assert.True(NavLevels.InsideL(p, 0.2f), $"segment {i} leaves the room at t={t}");
            }
    }

    [Fact]
    public void A_straight_walk_has_no_inner_corners()
    {
        var mesh = NavLevels.LRoom();
        var path = new NavPath();
        // Both points lie in the arm along x, whose walkable strip reaches z = 3.6, so the
        // straight line is free and only start and end remain as corners.
        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 3), NavMesh.AllAreas, path);
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void The_mesh_keeps_the_agent_radius_away_from_edges_and_obstacles()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        NavLevels.Block(s, 4, 4, 6, 6);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);

        // The block spans 4 to 6 and keeps the agent 0.4 m off, so from its middle the nearest
        // free point is 1 + 0.4 = 1.4 m away.
        Assert.True(mesh.SamplePosition(new Vector3(5, 0, 5), out var hit, 2f, NavMesh.AllAreas));
        // The nearest walkable point to the obstacle's middle lies the radius outside its side.
        Assert.InRange(hit.Distance, 1.35f, 1.45f);
        // The floor's own corner is not walkable; the nearest point is about (0.4, 0.4), some 0.57
        // m off and so within the 1 m radius.
        Assert.True(mesh.SamplePosition(new Vector3(0, 0, 0), out hit, 1f, NavMesh.AllAreas));
        Assert.InRange(hit.Position.X, 0.35f, 0.45f);
        Assert.InRange(hit.Position.Z, 0.35f, 0.45f);
    }

    [Fact]
    public void A_path_goes_round_an_obstacle_in_its_way()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        // The wall leaves 1 m of floor at each end. With 0.4 m lost to the floor's edge and 0.4 m
        // to the wall, a strip only 0.2 m wide remains to pass through.
        NavLevels.Block(s, 4, 1, 6, 9);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(1, 0, 5), new Vector3(9, 0, 5), NavMesh.AllAreas, path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Corners.Count, 4, 8);
        // Round one end of the wall, never through it, and at least the radius clear of its corners.
        var north = path.Corners[1].Z > 5f;
        // Start and end are skipped because they lie at z = 5, beside the wall and not past its
        // end. Both ways round are equally long, so the first bend tells which end the rest must
        // pass.
        foreach (var c in path.Corners.Skip(1).SkipLast(1))
        {
            Assert.True(north ? c.Z >= 9f : c.Z <= 1f, $"corner {c} should pass one end of the wall");
            // Clamping gives the closest point of the wall's footprint: a corner at (3.6, 9.4) is
            // measured from (4, 9), about 0.57 m away.
            var nearest = new Vector3(Math.Clamp(c.X, 4f, 6f), 0f, Math.Clamp(c.Z, 1f, 9f));
            Assert.True(Vector3.Distance(c, nearest) > 0.25f, $"corner {c} is too near the wall");
        }
        // Two diagonals of about 4.8 m to the wall's end and 2.8 m along it.
        Assert.InRange(path.Length, 12f, 13.5f);
    }

    [Fact]
    public void A_thin_wall_cuts_the_mesh_even_when_thinner_than_a_cell()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        // The wall is 0.05 m thick against a cell of 0.2 m and runs the full depth of the floor,
        // so there is no way round it.
        NavLevels.Block(s, 5.03f, 0, 5.08f, 10);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(2, 0, 5), new Vector3(8, 0, 5), NavMesh.AllAreas, path);
        // An unreachable target still yields a path, which ends on the start's side of the wall.
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].X < 5f);
    }

    /// <summary>
    /// The walkable area begins 0.4 m in from the edge, so z = -0.3 is 0.7 m away and found, while
    /// z = -1 is 1.4 m away and missed. Height counts towards the radius too, which is why 3 m up
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 5, 1f, true, 5, 0, 5)]
    [InlineData(5, 0, -0.3f, 1f, true, 5, 0, 0.4f)]
    [InlineData(5, 0, -1.0f, 1f, false, 0, 0, 0)]
    [InlineData(5, 3f, 5, 1f, false, 0, 0, 0)]
    public void Sampling_finds_the_nearest_point_within_the_radius_and_fails_outside(float x, float y, float z, float radius, bool found, float ex, float ey, float ez)
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);
        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, y, z), out var hit, radius, NavMesh.AllAreas));
        Assert.Equal(found, hit.Hit);
        // The zeros in the failing rows are not compared with anything.
        if (!found) return;
        Assert.Equal(ex, hit.Position.X, 0.05f);
        Assert.Equal(ey, hit.Position.Y, 0.01f);
        Assert.Equal(ez, hit.Position.Z, 0.05f);
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Position), hit.Distance, 0.001f);
    }

    [Fact]
    public void Sampling_only_sees_the_areas_of_its_mask()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 5, 5, area: 0);
        NavLevels.Floor(s, 5, 0, 10, 5, area: 4);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);

        Assert.True(mesh.SamplePosition(new Vector3(7, 0, 2), out var hit, 1f, NavMesh.AllAreas));
        Assert.Equal(4, hit.Area);
        Assert.Equal(1 << 4, hit.Mask);
        // Mask 1 has only the bit of area 0. From x = 7 that area begins 2 m away, inside the 3 m
        // radius, but from x = 8 it is 3 m away and a 1 m search finds nothing.
        Assert.True(mesh.SamplePosition(new Vector3(7, 0, 2), out hit, 3f, 1));
        Assert.Equal(0, hit.Area);
        Assert.True(hit.Position.X <= 5.01f);
        Assert.False(mesh.SamplePosition(new Vector3(8, 0, 2), out _, 1f, 1));
    }

    [Fact]
    public void A_costly_area_is_walked_round_when_a_cheaper_way_exists()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10, area: 0);
        // The strip overlaps the first floor at the same height and its area must win there. It
        // stops at z = 8, leaving plain floor beyond it.
        NavLevels.Floor(s, 4, 0, 6, 8, area: 5);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(1, 0, 2), new Vector3(9, 0, 2), NavMesh.AllAreas, path);
        Assert.Equal(2, path.Corners.Count);
        // The new cost applies to the built mesh without a rebuild. Straight across now costs
        // about 6 + 2 × 10 = 26, while going round by z = 8 costs about 6.7 + 2 + 6.7 = 15.4.
        mesh.SetAreaCost(5, 10f);
        mesh.CalculatePath(new Vector3(1, 0, 2), new Vector3(9, 0, 2), NavMesh.AllAreas, path);
        Assert.Contains(path.Corners, c => c.Z > 7.9f);
    }

    [Fact]
    public void A_platform_reached_by_a_ramp_is_walkable_and_blocks_the_floor_beneath()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 6);
        // A platform 1.5 m up from x 12 to 18, and a ramp rising to it from x 4 to 12.
        NavLevels.Floor(s, 12, 0, 18, 6, top: 1.5f);
        var rise = MathF.Atan2(1.5f, 8f);
        var length = MathF.Sqrt(64f + 2.25f);
        var ramp = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rise);
        var top = new Vector3(8, 0.75f, 3);
        // The vector named top is the middle of the ramp's upper face, so the box centre sits half
        // its 0.1 m thickness below it, measured along the tilted normal.
        s.AddWalkableBox(top - Vector3.Transform(new Vector3(0, 0.05f, 0), ramp), new Vector3(length, 0.1f, 6), ramp);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);

        Assert.True(mesh.SamplePosition(new Vector3(15, 1.5f, 3), out var hit, 0.1f, NavMesh.AllAreas));
        // The platform is 1 m thick, so its underside is only 0.5 m above the floor, and its top
        // is out of reach of the 0.5 m radius.
        Assert.False(mesh.SamplePosition(new Vector3(15, 0f, 3), out _, 0.5f, NavMesh.AllAreas));
        var path = new NavPath();
        mesh.CalculatePath(new Vector3(1, 0, 3), new Vector3(16, 1.5f, 3), NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(1.5f, path.Corners[^1].Y, 0.05f);
    }

    [Fact]
    public void A_gap_lower_than_the_agent_is_closed()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        // A slab from x 4 to 6 whose underside is 1.2 m up: too low for an agent of 1.8 m.
        s.AddObstacleBox(new Vector3(5, 1.45f, 5), new Vector3(2, 0.5f, 10), Quaternion.Identity);
        var mesh = NavMeshBuilder.Build(s, NavLevels.Settings);
        // The closed strip includes the radius and ends near x = 3.6 and 6.4, so nothing walkable
        // lies within 0.5 m of its middle.
        Assert.False(mesh.SamplePosition(new Vector3(5, 0, 5), out _, 0.5f, NavMesh.AllAreas));
        Assert.True(mesh.SamplePosition(new Vector3(2, 0, 5), out _, 0.1f, NavMesh.AllAreas));
    }
}
