using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Navigation;

/// <summary>Small levels for navigation tests, each a floor of boxes 1 m thick with its top at height 0.</summary>
internal static class NavLevels
{
    public static readonly NavMeshBuildSettings Settings = new() { CellSize = 0.2f, AgentRadius = 0.4f };

    public static void Floor(NavMeshSources s, float x0, float z0, float x1, float z1, float top = 0f, int area = 0) =>
        s.AddWalkableBox(new Vector3((x0 + x1) / 2, top - 0.5f, (z0 + z1) / 2), new Vector3(x1 - x0, 1f, z1 - z0), Quaternion.Identity, area);

    public static void Block(NavMeshSources s, float x0, float z0, float x1, float z1, float height = 2f) =>
        s.AddObstacleBox(new Vector3((x0 + x1) / 2, height / 2, (z0 + z1) / 2), new Vector3(x1 - x0, height, z1 - z0), Quaternion.Identity);

    /// <summary>An L of two 4 m wide arms: x 0..10 along z 0..4, and z 0..10 along x 0..4.</summary>
    public static NavMesh LRoom()
    {
        var s = new NavMeshSources();
        Floor(s, 0, 0, 10, 4);
        Floor(s, 0, 4, 4, 10);
        return NavMeshBuilder.Build(s, Settings);
    }

    /// <summary>Two 6×6 floors side by side with a 2 m gap between them (x 0..6 and x 8..14).</summary>
    public static NavMeshSources TwoIslands()
    {
        var s = new NavMeshSources();
        Floor(s, 0, 0, 6, 6);
        Floor(s, 8, 0, 14, 6);
        return s;
    }

    /// <summary>A link across <see cref="TwoIslands"/>' gap, from the east edge of the first to the west edge of the second.</summary>
    public static NavLink IslandLink(bool bidirectional = true, int area = 12)
    {
        var start = new SceneObject("start");
        start.Transform.Position = new Vector3(5.6f, 0, 3);
        var end = new SceneObject("end");
        end.Transform.Position = new Vector3(8.4f, 0, 3);
        var link = new SceneObject("link").AddComponent<NavLink>();
        link.StartAnchor = start.Transform;
        link.EndAnchor = end.Transform;
        link.Area = area;
        link.Bidirectional = bidirectional;
        return link;
    }

    public static bool InsideL(Vector3 p, float margin) =>
        (p.X >= margin - 0.01f && p.X <= 10 - margin + 0.01f && p.Z >= margin - 0.01f && p.Z <= 4 - margin + 0.01f) ||
        (p.X >= margin - 0.01f && p.X <= 4 - margin + 0.01f && p.Z >= margin - 0.01f && p.Z <= 10 - margin + 0.01f);
}
