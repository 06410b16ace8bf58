using System.Numerics;
using Farshot.Engine;
using Nav = Farshot.Engine.Navigation;

namespace Farshot.Engine.Tests.Navigation;

/// <summary>
/// A corridor remembers the openings between its polygons; what it pulls from a new place, as its front is dropped
/// or a polygon behind is put back, must be to the bit what a corridor that never pulled before gives.
/// </summary>
public class NavCorridorTests
{
    /// <summary>A 20 m yard with three walls across it, so the way from one corner to the other winds.</summary>
    private static NavMeshSources Maze()
    {
        var s = new NavMeshSources();
        NavLevels.Floor(s, 0, 0, 20, 20);
        NavLevels.Block(s, 4, 0, 5, 15);
        NavLevels.Block(s, 9, 5, 10, 20);
        NavLevels.Block(s, 14, 0, 15, 15);
        NavLevels.Block(s, 6.5f, 8, 7.5f, 9);
        return s;
    }

    private static NavCorridor Copy(NavCorridor corridor)
    {
        var fresh = new NavCorridor();
        for (var i = corridor.Count - 1; i >= 0; i--) fresh.Prepend(corridor[i], corridor.ArcInto(i));
        return fresh;
    }

    private static void AssertSameBits(List<Vector3> expected, List<Vector3> actual, string where)
    {
        Assert.True(expected.Count == actual.Count, $"{where}: {actual.Count} corners, a fresh pull gives {expected.Count}");
        for (var i = 0; i < expected.Count; i++)
            for (var c = 0; c < 3; c++)
                Assert.True(BitConverter.SingleToInt32Bits(expected[i][c]) == BitConverter.SingleToInt32Bits(actual[i][c]),
                    $"{where}: corner {i} is {actual[i]}, a fresh pull gives {expected[i]}");
    }

    public enum Walk
    {
        /// <summary>Steps along its corners, as an agent chasing a still target.</summary>
        Along,
        /// <summary>Steps along while the end moves a little every few steps, as a quarry walking away.</summary>
        EndMoving,
        /// <summary>Steps along and is shoved sideways or back (into the polygon behind) now and then.</summary>
        Pushed,
        /// <summary>Jumps to any place in the front polygon.</summary>
        Anywhere,
    }

    [Theory]
    [InlineData(Walk.Along, false)]
    [InlineData(Walk.EndMoving, false)]
    [InlineData(Walk.Pushed, false)]
    [InlineData(Walk.Anywhere, false)]
    [InlineData(Walk.Along, true)]
    [InlineData(Walk.Pushed, true)]
    public void Corners_pulled_from_every_new_place_are_those_of_a_corridor_that_never_pulled(Walk walk, bool acrossLink)
    {
        using var h = new HeadlessHost();
        var surface = new SceneObject("Navigation").AddComponent<NavMeshSurface>();
        Vector3 from, to;
        if (acrossLink)
        {
            var s = NavLevels.TwoIslands();
            NavLevels.Block(s, 2, 2, 3, 6);
            surface.Build(s, NavLevels.Settings);
            NavLevels.IslandLink(area: 0);
            (from, to) = (new Vector3(1, 0, 5), new Vector3(12, 0, 1));
        }
        else
        {
            surface.Build(Maze(), NavLevels.Settings);
            (from, to) = (new Vector3(1, 0, 1), new Vector3(19, 0, 1));
        }
        var mesh = Nav.Mesh!;
        var random = new Random(7);
        var position = from;
        var polygon = mesh.FindNearest(position, 1f, 2f, NavMesh.AllAreas, out position);
        var goal = mesh.FindNearest(to, 1f, 2f, NavMesh.AllAreas, out var goalPoint);
        var corridor = new NavCorridor();
        mesh.FindCorridor(polygon, position, goal, goalPoint, NavMesh.AllAreas, corridor, out var end0);
        var endPoint = end0;
        Assert.Equal(acrossLink, corridor.UsesLinks());
        var corners = new List<Vector3>();
        var fresh = new List<Vector3>();
        var pulls = 0;
        for (var step = 0; step < 1500 && corridor.Count > 0; step++)
        {
            corners.Clear();
            fresh.Clear();
            var stretchEnd = mesh.BuildCorners(corridor, position, endPoint, corners);
            Assert.Equal(mesh.BuildCorners(Copy(corridor), position, endPoint, fresh), stretchEnd);
            AssertSameBits(fresh, corners, $"{walk}, step {step}");
            // The first corners alone, as an agent heading for its next corner asks for them.
            for (var limit = 2; limit <= 3; limit++)
            {
                fresh.Clear();
                mesh.BuildCorners(corridor, position, endPoint, fresh, limit);
                AssertSameBits(corners.Take(limit).ToList(), fresh, $"{walk}, step {step}, the first {limit}");
            }
            pulls++;
            if (stretchEnd < 1 || Vector3.Distance(corners[0], corners[stretchEnd]) < 0.3f) break;

            // The next place: towards the next corner, with the walk's own disturbance.
            var toward = Vector3.Normalize(corners[1] - position) * 0.15f;
            var target = position + toward;
            if (walk == Walk.Pushed && step % 7 == 3) target = position + new Vector3(toward.Z, 0, -toward.X) * 4f * (step % 2 == 0 ? 1 : -1);
            if (walk == Walk.Pushed && step % 23 == 11) target = position - toward * 6f;
            if (walk == Walk.Anywhere)
            {
                var box = mesh.Polygons[corridor[0]];
                target = new Vector3(box.MinX + (box.MaxX - box.MinX) * random.NextSingle(), 0f, box.MinZ + (box.MaxZ - box.MinZ) * random.NextSingle());
            }
            if (walk == Walk.EndMoving && step % 5 == 0) endPoint = mesh.ClosestPoint(goal, endPoint + new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * 0.2f);
            var now = mesh.MoveAlongSurface(corridor[0], position, target, NavMesh.AllAreas, out position);
            if (now == corridor[0]) continue;
            // Kept to the corridor as an agent keeps it: the front dropped, a polygon behind put back, or planned anew.
            var index = corridor.IndexOf(now, 8);
            if (index > 0) corridor.DropFront(index);
            else if (mesh.Adjacent(now, corridor[0])) corridor.Prepend(now);
            else mesh.FindCorridor(now, position, goal, goalPoint, NavMesh.AllAreas, corridor, out endPoint);
            if (acrossLink && corridor.Count > 1 && corridor.ArcInto(1).IsValid && Vector3.Distance(position, corridor.ArcInto(1).From) < 0.3f) break;
        }
        Assert.True(pulls > 30, $"only {pulls} pulls");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3.5f)]
    public void The_next_corner_is_the_paths_corner_one_while_the_target_moves_and_agents_push(float speed)
    {
        using var h = new HeadlessHost();
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(Maze(), NavLevels.Settings);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 4; i++)
        {
            var obj = new SceneObject($"agent {i}");
            obj.Transform.Position = new Vector3(1 + i * 0.3f, 0, 1 + i * 0.2f);
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = speed;
            agents.Add(agent);
        }
        var checks = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            var target = new Vector3(19f - frame * 0.01f, 0, 1f + frame * 0.02f);
            if (frame % 20 == 0)
                foreach (var agent in agents)
                    agent.SetDestination(target);
            h.Frames(1);
            foreach (var agent in agents)
            {
                // As a zombie walks: along its facing towards the next corner, by hand when it has no speed.
                var has = agent.TryGetNextCorner(out var next);
                var corners = agent.Path.Corners;
                Assert.Equal(corners.Count >= 2, has);
                if (!has) continue;
                Assert.Equal(corners[1], next);
                checks++;
                if (speed == 0f)
                {
                    var toward = next - agent.NextPosition;
                    toward.Y = 0f;
                    if (toward.LengthSquared() > 1e-6f) agent.Move(Vector3.Normalize(toward) * 0.05f);
                }
            }
        }
        Assert.True(checks > 1000, $"{checks} checks");
        Assert.True(agents.All(a => a.NextPosition.X > 9f), "the agents walked through the maze");
    }

    [Fact]
    public void A_corridor_planned_anew_through_other_polygons_pulls_its_own_corners()
    {
        using var h = new HeadlessHost();
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(Maze(), NavLevels.Settings);
        var mesh = Nav.Mesh!;
        var corridor = new NavCorridor();
        var corners = new List<Vector3>();
        var fresh = new List<Vector3>();
        foreach (var (from, to) in new[] { (new Vector3(1, 0, 1), new Vector3(19, 0, 1)), (new Vector3(1, 0, 1), new Vector3(11, 0, 18)), (new Vector3(1, 0, 1), new Vector3(19, 0, 1)) })
        {
            var start = mesh.FindNearest(from, 1f, 2f, NavMesh.AllAreas, out var startPoint);
            var goal = mesh.FindNearest(to, 1f, 2f, NavMesh.AllAreas, out var goalPoint);
            mesh.FindCorridor(start, startPoint, goal, goalPoint, NavMesh.AllAreas, corridor, out var end);
            corners.Clear();
            fresh.Clear();
            mesh.BuildCorners(corridor, startPoint, end, corners);
            mesh.BuildCorners(Copy(corridor), startPoint, end, fresh);
            AssertSameBits(fresh, corners, $"to {to}");
            Assert.Equal(end, corners[^1]);
        }
    }
}
