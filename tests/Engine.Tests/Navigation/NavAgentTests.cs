/*
 * Walks NavAgents over small navigation meshes and checks where they end up, which path they hold
 * and how they cross links. Each test opens a HeadlessHost first, then builds a surface, then
 * places agents, because agents and the static Nav queries work on the mesh of the surface enabled
 * last rather than on one handed to them. SetDestination only takes the order; the path and the
 * walk come with the frames the test runs afterwards. Links add a handshake: the agent halts at
 * the start until the game calls CompleteOffMeshLink.
 */
using System.Numerics;
using Farshot.Engine;
using Nav = Farshot.Engine.Navigation;

namespace Farshot.Engine.Tests.Navigation;

public class NavAgentTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Adding the component and building it is enough to make its mesh the one agents use; no
    /// reference needs passing on.
    /// </summary>
    private static NavMeshSurface Surface(NavMeshSources sources)
    {
        var surface = new SceneObject("Navigation").AddComponent<NavMeshSurface>();
        surface.Build(sources, NavLevels.Settings);
        return surface;
    }

    /// <summary>
    /// The object is placed before the component is added, so the agent comes to life at its start
    /// point and not at the default position.
    /// </summary>
    private static NavAgent Agent(Vector3 at, string name = "agent")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    [Fact]
    public void An_agent_walks_round_an_obstacle_to_its_destination()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        NavLevels.Block(s, 4, 1, 6, 9);
        Surface(s);
        var agent = Agent(new Vector3(1, 0, 5));
        Assert.True(agent.SetDestination(new Vector3(9, 0, 5)));
        // The destination is accepted at once, but the path is still to be worked out in a later
        // frame.
        Assert.True(agent.PathPending);

        var sawInsideWall = false;
        // The condition doubles as a probe: it also records whether the agent was ever inside the
        // block. HasPath and PathPending are checked so that a distance read before the path
        // exists cannot pass for an arrival.
        var arrived = h.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            sawInsideWall |= p.X > 4 && p.X < 6 && p.Z > 1 && p.Z < 9;
            return agent.HasPath && !agent.PathPending && agent.RemainingDistance < 0.01f;
        }, 1200);

        Assert.True(arrived);
        Assert.False(sawInsideWall);
        Assert.Equal(9f, agent.Transform.Position.X, 0.02f);
        Assert.Equal(5f, agent.Transform.Position.Z, 0.02f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        h.Frames(5);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Corner_zero_is_the_agent_and_speed_limits_the_walk()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 4);
        Surface(s);
        var agent = Agent(new Vector3(1, 0, 2));
        agent.Speed = 2f;
        // At 100 the agent reaches its speed of 2 in 0.02 s, so two seconds cover nearly 4 m and X
        // ends just short of 1 + 4 = 5.
        agent.Acceleration = 100f;
        agent.SetDestination(new Vector3(19, 0, 2));
        h.Seconds(2f);

        Assert.Equal(agent.Transform.Position, agent.Path.Corners[0]);
        Assert.Equal(new Vector3(19, 0, 2), agent.Path.Corners[^1]);
        Assert.InRange(agent.Transform.Position.X, 4.7f, 5.05f);
        Assert.Equal(2f, agent.Velocity.Length(), 0.01f);
        // The strip has no obstacles, so the path is straight and its length is the plain
        // difference in X.
        Assert.Equal(19f - agent.Transform.Position.X, agent.RemainingDistance, 0.01f);
        // It has turned to face its way.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void The_agent_stops_short_by_its_stopping_distance()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 4);
        Surface(s);
        var agent = Agent(new Vector3(1, 0, 2));
        agent.StoppingDistance = 3f;
        agent.SetDestination(new Vector3(15, 0, 2));
        h.Seconds(8f);
        // The destination at 15 less the stopping distance of 3.
        Assert.Equal(12f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Move_keeps_to_the_mesh_and_slides_along_its_edge()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        Surface(s);
        var agent = Agent(new Vector3(5, 0, 9));
        h.Frames(1);

        // Z would become 12 but is held at 9.6, because the mesh ends 0.4 inside the floor's edge
        // at 10. The sideways part of the step is kept, so X still goes from 5 to 6.
        agent.Move(new Vector3(1, 0, 3));
        Assert.Equal(6f, agent.Transform.Position.X, 0.01f);
        Assert.Equal(9.6f, agent.Transform.Position.Z, 0.01f);
        // X would become 16 and is held at the same 0.4 margin.
        agent.Move(new Vector3(10, 0, 0));
        Assert.Equal(9.6f, agent.Transform.Position.X, 0.01f);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void A_path_through_a_deactivated_link_is_refused_and_found_once_it_is_activated()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        var link = NavLevels.IslandLink();
        link.Activated = false;
        var path = new NavPath();

        // A partial path also returns true, so a caller has to read Status to learn whether the
        // goal can be reached.
        Assert.True(Nav.CalculatePath(new Vector3(2, 0, 3), new Vector3(12, 0, 3), NavMesh.AllAreas, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path ends on the near island, at the edge of the gap.
        Assert.True(path.Corners[^1].X < 6f);

        var agent = Agent(new Vector3(2, 0, 3));
        agent.SetDestination(new Vector3(12, 0, 3));
        h.Frames(1);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        link.Activated = true;
        Nav.CalculatePath(new Vector3(2, 0, 3), new Vector3(12, 0, 3), NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The corners are the start, the two ends of the link and the destination.
        Assert.Equal(4, path.Corners.Count);
        AssertNear(new Vector3(5.6f, 0, 3), path.Corners[1]);
        AssertNear(new Vector3(8.4f, 0, 3), path.Corners[2]);
        // No new SetDestination is given: the agent notices the link's change and replaces its
        // partial path by itself within a frame.
        h.Frames(1);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void A_link_outside_the_area_mask_is_not_used()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        NavLevels.IslandLink(area: 9);
        var path = new NavPath();
        // This mask allows every area but 9, the link's own. The next one allows only 0 and 9,
        // which is enough, so the islands themselves lie in area 0.
        Nav.CalculatePath(new Vector3(2, 0, 3), new Vector3(12, 0, 3), ~(1 << 9), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Nav.CalculatePath(new Vector3(2, 0, 3), new Vector3(12, 0, 3), 1 | (1 << 9), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void An_agent_stops_at_a_link_start_and_goes_on_after_the_link_completes()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        var link = NavLevels.IslandLink(area: 12);
        var agent = Agent(new Vector3(2, 0, 3));
        agent.SetDestination(new Vector3(12, 0, 3));

        Assert.True(h.RunUntil(() => agent.IsOnOffMeshLink, 600));
        AssertNear(new Vector3(5.6f, 0, 3), agent.Transform.Position);
        var data = agent.CurrentOffMeshLinkData;
        Assert.True(data.Valid);
        Assert.Same(link, data.Link);
        Assert.Equal(12, data.Area);
        Assert.True(data.Activated);
        AssertNear(new Vector3(5.6f, 0, 3), data.StartPosition);
        AssertNear(new Vector3(8.4f, 0, 3), data.EndPosition);
        // Corner zero is still the agent, so while it stands at the link the next corner is the
        // far end.
        AssertNear(data.EndPosition, agent.Path.Corners[1]);

        // The agent does not cross by itself: a second later it is still waiting at the start for
        // the game to finish the crossing.
        h.Frames(60);
        Assert.True(agent.IsOnOffMeshLink);
        AssertNear(new Vector3(5.6f, 0, 3), agent.Transform.Position);

        // Completing puts the agent on the link's end at once, after which it walks on to the old
        // destination.
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        AssertNear(new Vector3(8.4f, 0, 3), agent.Transform.Position);
        Assert.True(h.RunUntil(() => agent.RemainingDistance < 0.01f, 600));
        Assert.Equal(12f, agent.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void While_on_a_link_the_agent_moves_freely_and_the_link_can_be_switched_off()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        var link = NavLevels.IslandLink();
        var agent = Agent(new Vector3(2, 0, 3));
        agent.SetDestination(new Vector3(12, 0, 3));
        h.RunUntil(() => agent.IsOnOffMeshLink, 600);

        // A jump: game code carries the agent over the gap, out over no mesh at all.
        link.Activated = false;
        // From 5.6 this leads to X = 7, in the middle of the gap and half a metre up. On a link,
        // Move is not held to the mesh as it is elsewhere.
        agent.Move(new Vector3(1.4f, 0.5f, 0));
        h.Frames(2);
        Assert.True(agent.IsOnOffMeshLink);
        // The data shows the link's present state, yet switching it off does not throw out an
        // agent already crossing.
        Assert.False(agent.CurrentOffMeshLinkData.Activated);
        AssertNear(new Vector3(7f, 0.5f, 3), agent.Transform.Position);
        // Completing still works with the link switched off, and the agent can go on to its
        // destination.
        agent.CompleteOffMeshLink();
        Assert.True(h.RunUntil(() => agent.RemainingDistance < 0.01f, 600));
    }

    [Fact]
    public void Completing_after_moving_an_anchor_and_rereading_lands_where_the_anchor_is_now()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        var link = NavLevels.IslandLink();
        var agent = Agent(new Vector3(2, 0, 3));
        agent.SetDestination(new Vector3(12, 0, 3));
        h.RunUntil(() => agent.IsOnOffMeshLink, 600);

        // Moving the anchor alone changes nothing: the link keeps the end it last read, so the
        // agent lands at 8.4.
        link.EndAnchor!.Position = new Vector3(10, 0, 5);
        agent.CompleteOffMeshLink();
        AssertNear(new Vector3(8.4f, 0, 3), agent.Transform.Position);

        var second = Agent(new Vector3(2, 0, 3), "second");
        second.SetDestination(new Vector3(12, 0, 3));
        h.RunUntil(() => second.IsOnOffMeshLink, 600);
        // Only now does the link read its anchors again. The second agent is already waiting at
        // the start and still gets the new end.
        link.UpdatePositions();
        AssertNear(new Vector3(10, 0, 5), second.CurrentOffMeshLinkData.EndPosition);
        second.CompleteOffMeshLink();
        AssertNear(new Vector3(10, 0, 5), second.Transform.Position);
    }

    [Fact]
    public void A_two_way_link_is_crossed_backwards_with_its_ends_swapped()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        NavLevels.IslandLink(bidirectional: true);
        var agent = Agent(new Vector3(12, 0, 3));
        agent.SetDestination(new Vector3(2, 0, 3));
        Assert.True(h.RunUntil(() => agent.IsOnOffMeshLink, 600));
        // Start and end follow the direction of travel, not the way the link was set up: coming
        // from X = 12 the start is 8.4.
        AssertNear(new Vector3(8.4f, 0, 3), agent.CurrentOffMeshLinkData.StartPosition);
        AssertNear(new Vector3(5.6f, 0, 3), agent.CurrentOffMeshLinkData.EndPosition);
    }

    [Fact]
    public void A_one_way_link_is_not_crossed_backwards()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        NavLevels.IslandLink(bidirectional: false);
        var path = new NavPath();
        // This runs from the link's end towards its start, so the path stops on the far island.
        Nav.CalculatePath(new Vector3(12, 0, 3), new Vector3(2, 0, 3), NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void An_agent_without_position_updates_leaves_its_object_alone()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 4);
        Surface(s);
        var agent = Agent(new Vector3(1, 0, 2));
        // The agent goes on walking in NextPosition while the object stays put, which lets game
        // code move the object itself.
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(10, 0, 2));
        h.Seconds(1f);
        AssertNear(new Vector3(1, 0, 2), agent.Transform.Position);
        Assert.True(agent.NextPosition.X > 2f);

        agent.UpdatePosition = true;
        // Once updates are back on, the object jumps to where the agent has got to.
        h.Frames(1);
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
    }

    [Fact]
    public void Moving_the_object_moves_the_agent_and_warp_drops_the_path()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 20);
        Surface(s);
        var agent = Agent(new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(15, 0, 1));
        h.Frames(10);
        // The agent takes over a position set from outside and keeps its destination, so the path
        // now leads from the new place to the same end.
        agent.Transform.Position = new Vector3(10, 0, 10);
        h.Frames(1);
        Assert.Equal(10f, agent.NextPosition.Z, 0.01f);
        Assert.Equal(new Vector3(15, 0, 1), agent.Path.Corners[^1]);

        // Warp settles on the mesh, here from a height of 0.3 down to 0, and drops the path. With
        // no mesh near the point it returns false.
        Assert.True(agent.Warp(new Vector3(3, 0.3f, 3)));
        AssertNear(new Vector3(3, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(50, 0, 50)));
    }

    [Fact]
    public void Overlapping_agents_part_and_the_more_important_one_holds_its_place()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        Surface(s);
        var a = Agent(new Vector3(5, 0, 5), "a");
        var b = Agent(new Vector3(5.2f, 0, 5), "b");
        h.Frames(1);
        // Equal priorities share the push. The agents start 0.2 apart and must be 1 apart, so each
        // gives way by 0.4: a goes from 5 to 4.6 and b to 5.6.
        Assert.Equal(1f, Vector3.Distance(a.NextPosition, b.NextPosition), 0.01f);
        Assert.Equal(4.6f, a.NextPosition.X, 0.01f);

        var c = Agent(new Vector3(2, 0, 2), "c");
        var d = Agent(new Vector3(2.5f, 0, 2), "d");
        c.AvoidancePriority = 10;
        // The priority is capped at 99. A lower number matters more, so c stays where it is and d
        // makes the whole way of 0.5, from 2.5 to 3.
        d.AvoidancePriority = 300;
        Assert.Equal(99, d.AvoidancePriority);
        h.Frames(1);
        AssertNear(new Vector3(2, 0, 2), c.Transform.Position);
        Assert.Equal(3f, d.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Destinations_off_the_mesh_are_refused_and_a_disabled_agent_takes_none()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        Surface(s);
        var agent = Agent(new Vector3(5, 0, 5));
        Assert.False(agent.SetDestination(new Vector3(40, 0, 40)));
        // A disabled agent refuses even a point that lies on the mesh, and logs a warning.
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(2, 0, 2)));
        Assert.True(h.Logs.Contains(LogLevel.Warning, "destination needs an enabled agent"));
    }

    [Fact]
    public void Agents_walk_the_mesh_of_the_surface_enabled_last()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 10, 10);
        var first = Surface(s);
        var other = new NavMeshSources();
        NavLevels.Floor(other, 100, 0, 110, 10);
        var second = Surface(other);
        Assert.Same(second.Mesh, Nav.Mesh);
        // The point lies on the first floor only, which shows that queries look at one mesh and
        // not at both.
        Assert.False(Nav.SamplePosition(new Vector3(5, 0, 5), out _, 1f, NavMesh.AllAreas));
        // With the later surface inactive, the earlier one takes over again without being rebuilt.
        second.SceneObject.SetActive(false);
        Assert.Same(first.Mesh, Nav.Mesh);
        Assert.True(Nav.SamplePosition(new Vector3(5, 0, 5), out _, 1f, NavMesh.AllAreas));
    }

    [Fact]
    public void An_agent_walked_by_game_code_reaches_a_link_and_stands_on_its_start()
    {
        using var h = new HeadlessHost();
        Surface(NavLevels.TwoIslands());
        NavLevels.IslandLink();
        var agent = Agent(new Vector3(1, 0, 1));
        // With no speed the agent still plans and keeps its path but does not walk; with
        // UpdateRotation off it leaves the facing to the loop below.
        agent.Speed = 0f;
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(12, 0, 3));
        h.Frames(1);

        // Steering of its own, as an enemy does it: walk forward, turn towards the next corner.
        var reached = h.RunUntil(() =>
        {
            if (agent.IsOnOffMeshLink) return true;
            var corners = agent.Path.Corners;
            // Without a second corner there is no next corner to head for.
            if (corners.Count < 2) return false;
            var toward = corners[1] - agent.Transform.Position;
            toward.Y = 0f;
            // A zero vector gives LookRotation no direction, so the facing is left alone when the
            // agent stands on the corner.
            if (toward.LengthSquared() > 1e-10f)
                agent.Transform.Rotation = Rotations.Slerp(agent.Transform.Rotation, Rotations.LookRotation(toward), 10f * Time.DeltaTime);
            // The step follows the facing, not the line to the corner, so the agent arrives in a
            // curve and may not hit the link's start exactly. The link must still take it and set
            // it within 0.1 m of the start.
            agent.Move(agent.Transform.Forward * 3f * Time.DeltaTime);
            return false;
        }, 600);

        Assert.True(reached);
        Assert.True(Vector3.DistanceSquared(agent.Transform.Position, agent.CurrentOffMeshLinkData.StartPosition) < 0.01f);
    }

    [Fact]
    public void A_pooled_agent_placed_anew_while_disabled_starts_from_its_new_place()
    {
        using var h = new HeadlessHost();
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 20);
        Surface(s);
        var agent = Agent(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        h.Frames(10);
        // Going inactive and back drops the old path, so a reused agent does not run off to its
        // former destination.
        agent.SceneObject.SetActive(false);
        agent.Transform.Position = new Vector3(10, 0, 15);
        agent.SceneObject.SetActive(true);
        Assert.False(agent.HasPath);
        h.Frames(1);
        AssertNear(new Vector3(10, 0, 15), agent.Transform.Position);

        // Put down off the mesh, it waits there and joins the mesh once moved back onto it.
        agent.Transform.Position = new Vector3(40, 0, 40);
        // Far from the mesh the agent is neither pulled back nor moved; it only reports that it is
        // off it.
        h.Frames(2);
        Assert.False(agent.IsOnNavMesh);
        AssertNear(new Vector3(40, 0, 40), agent.Transform.Position);
        agent.Transform.Position = new Vector3(5, 0, 5);
        h.Frames(1);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(6, 0, 6)));
    }

    [Fact]
    public void A_surface_builds_from_the_marked_shapes_of_the_scene()
    {
        using var h = new HeadlessHost();
        // One unit thick and centred at −0.5, so the top of the floor lies at height 0.
        Shape("floor", Primitives.Box, new Vector3(5, -0.5f, 5), new Vector3(10, 1, 10), walkable: true);
        Shape("crate", Primitives.Box, new Vector3(2, 0.5f, 2), new Vector3(2, 1, 2), walkable: false);
        Shape("drum", Primitives.Cylinder, new Vector3(7, 0.5f, 7), new Vector3(2, 0.5f, 2), walkable: false);
        Shape("unmarked", Primitives.Box, new Vector3(7, 0.5f, 2), new Vector3(2, 1, 2), walkable: null);
        var surface = new SceneObject("Navigation").AddComponent<NavMeshSurface>();
        surface.BuildFromScene(NavLevels.Settings);

        Assert.True(Nav.SamplePosition(new Vector3(5, 0, 5), out _, 0.1f, NavMesh.AllAreas));
        // The unmarked box stands right here, yet the floor beneath it stays walkable, because
        // shapes without a NavMeshSource are left out.
        Assert.True(Nav.SamplePosition(new Vector3(7, 0, 2), out _, 0.1f, NavMesh.AllAreas));
        // The crate covers 1 to 3 on both axes and the mesh keeps a further 0.4 away, so the
        // nearest free point is 1.4 off, beyond the search range of 1.
        Assert.False(Nav.SamplePosition(new Vector3(2, 0, 2), out _, 1f, NavMesh.AllAreas));
        Assert.False(Nav.SamplePosition(new Vector3(7, 0, 7), out _, 1f, NavMesh.AllAreas));
        Assert.True(Nav.SamplePosition(new Vector3(7, 0, 5.2f), out _, 0.1f, NavMesh.AllAreas));
    }

    /// <summary>
    /// walkable has three cases: true marks a floor, false an obstacle, and null adds no
    /// NavMeshSource at all.
    /// </summary>
    private static void Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, bool? walkable)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        if (walkable is { } w) obj.AddComponent<NavMeshSource>().Walkable = w;
    }
}
