using System.Numerics;
using Corvane.AI;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Range;

namespace Farshot.Game.Tests.Kit.Soldier;

/// <summary>
/// A flat yard with a navigation mesh for the kit's AI soldier, obstacles on the obstacle layer, and targets on
/// the player's layer with a health that counts what it takes.
/// </summary>
internal sealed class SoldierYard : IDisposable
{
    public SoldierYard(params (Vector3 Centre, Vector3 Size)[] obstacles)
    {
        World = new KitWorld();
        World.Floor();
        var sources = new NavMeshSources();
        sources.AddWalkableBox(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), Quaternion.Identity);
        foreach (var (centre, size) in obstacles)
        {
            World.Box("Obstacle", centre, size).SceneObject.Layer = KitLayers.Obstacle;
            sources.AddObstacleBox(centre, size, Quaternion.Identity);
        }
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Build(sources, new NavMeshBuildSettings { CellSize = 0.3f, AgentRadius = 0.4f });
    }

    public KitWorld World { get; }

    /// <summary>The range's kit soldier at the origin facing +Z, unless told otherwise.</summary>
    public AIController Soldier(Vector3? feet = null, float yaw = 0f) =>
        KitSoldier.Build("Kit Soldier", CharacterLook.Enemy, feet ?? Vector3.Zero, yaw).GetComponent<AIController>()!;

    /// <summary>Something for the soldier to see and shoot: a man-sized box on the player's layer whose centre stands a metre up.</summary>
    public RangeTarget Target(Vector3 feet, bool withHealth = true)
    {
        var o = new SceneObject("Target") { Layer = KitLayers.Player };
        o.Transform.Position = feet + new Vector3(0f, 1f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        if (!withHealth) return null!;
        var target = o.AddComponent<RangeTarget>();
        target.maxHealth = 100000;
        return target;
    }

    public void Seconds(float seconds) => World.Seconds(seconds);

    public void Frames(int count) => World.Frames(count);

    public void Dispose() => World.Dispose();
}
