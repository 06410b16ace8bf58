/*
 * Sets up the yard in one pass of Build, whose order matters: the cover blocks must exist before
 * the navigation mesh is built around them, and the leader before the soldiers that target him.
 * Cover supplies the blocks through Obstacle, which puts them on the layer the soldiers' field of
 * view takes as its obstacle mask. KitSoldier makes each rifleman, and the finished squad's health
 * components go to one KitSquadMedic. The returned list has the leader first.
 */
using System.Numerics;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Characters;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Sounds;
using C = Farshot.Game.Content.Range.RangeColors;
using G = Farshot.Game.Content.Range.RangeGeometry;

namespace Farshot.Game.Content.Range;

/// <summary>
/// The yard east of the spawn where a squad of the kit's AI soldiers lives: a sandy ground walled in by
/// barriers, crates and a low wall on the obstacle layer (cover from sight and bullets), a navigation mesh over
/// it, and three riflemen: a leader walking the yard's corners and two who follow him. They fight the player on
/// sight; one who falls stands up again a while later.
/// </summary>
public static class KitSquad
{
    /// <summary>
    /// With Size this puts the ground at x 15 to 33 and z -7 to 19; Size.Y stays zero because each
    /// box sets its own thickness.
    /// </summary>
    public static readonly Vector3 Centre = new(24f, 0f, 6f);
    public static readonly Vector3 Size = new(18f, 0f, 26f);
    public const int Members = 3;

    public static readonly Vector3[] Corners =
    {
        new(19.4f, 0f, -2.2f), new(28.3f, 0f, -2.6f), new(28.6f, 0f, 14.7f), new(19.2f, 0f, 14.2f),
    };

    public static List<AIController> Build()
    {
        var sources = new NavMeshSources();
        G.Block("Yard", Centre + new Vector3(0f, 0.015f, 0f), new Vector3(Size.X, 0.03f, Size.Z), C.Dirt, SurfaceKind.Dirt);
        // Centred at -0.5 and 1 thick, so the walkable top lies at height 0, 0.03 under the top of
        // the visible ground.
        sources.AddWalkableBox(Centre + new Vector3(0f, -0.5f, 0f), new Vector3(Size.X, 1f, Size.Z), Quaternion.Identity);
        // Cover is a lazy iterator that creates its blocks while this loop runs, so enumerating it
        // again would place a second set.
        foreach (var cover in Cover()) sources.AddObstacleBox(cover.Transform.LocalToWorld);
        new SceneObject("Yard Navigation").AddComponent<NavMeshSurface>().Build(sources, new NavMeshBuildSettings { CellSize = 0.3f, AgentRadius = 0.4f });

        var points = Corners.Select((at, i) =>
        {
            var o = new SceneObject($"Yard Corner {i}");
            o.Transform.Position = at;
            return o.Transform;
        }).ToArray();
        // One look per member: a fourth member would index past the end of this array.
        var looks = new[] { CharacterLook.Enemy, CharacterLook.Enemy with { Shirt = new Color(0.5f, 0.33f, 0.24f) }, CharacterLook.Enemy with { Vest = new Color(0.3f, 0.14f, 0.12f) } };
        var squad = new List<AIController>();
        for (var i = 0; i < Members; i++)
        {
            // Each follower starts one diagonal step further from the first corner: member 2
            // stands at x 19.4 - 2.4 = 17 and z -2.2 - 2 = -4.2.
            var feet = Corners[0] + new Vector3(-1.2f * i, 0f, -1f * i);
            var soldier = KitSoldier.Build($"Kit Soldier {i}", looks[i], feet, 90f).GetComponent<AIController>()!;
            if (i == 0)
            {
                soldier.patrolSystem.SetPatrolType(PatrolSystem.PatrolType.Sequential);
                soldier.patrolSystem.SetPoints(points);
            }
            else soldier.SetTarget(squad[0].Transform);
            squad.Add(soldier);
        }
        new SceneObject("Kit Squad").AddComponent<KitSquadMedic>().squad = squad.Select(s => s.GetComponent<AIHealth>()!).ToList();
        return squad;
    }

    private static IEnumerable<SceneObject> Cover()
    {
        // Each centre's height is half the block's, so its base rests at height 0: 1.1 tall gives
        // 0.55.
        yield return Obstacle("Barrier", new Vector3(21f, 0.55f, 2f), new Vector3(3f, 1.1f, 0.45f), C.Concrete, SurfaceKind.Concrete, 0f);
        yield return Obstacle("Barrier", new Vector3(27.5f, 0.55f, 6f), new Vector3(3f, 1.1f, 0.45f), C.Concrete, SurfaceKind.Concrete, 25f);
        yield return Obstacle("Low Wall", new Vector3(23.5f, 0.7f, 11f), new Vector3(5f, 1.4f, 0.5f), C.ConcreteDark, SurfaceKind.Concrete, 0f);
        yield return Obstacle("Yard Crate", new Vector3(18.5f, 0.6f, 8f), new Vector3(1.2f, 1.2f, 1.2f), C.Crate, SurfaceKind.Wood, 15f);
        yield return Obstacle("Yard Crate", new Vector3(30f, 0.6f, 12.5f), new Vector3(1.2f, 1.2f, 1.2f), C.Crate, SurfaceKind.Wood, -20f);
        yield return Obstacle("Yard Crate", new Vector3(25f, 0.45f, -1f), new Vector3(0.9f, 0.9f, 0.9f), C.Crate, SurfaceKind.Wood, 40f);
        yield return Obstacle("Container", new Vector3(31.5f, 1.3f, 0f), new Vector3(2.4f, 2.6f, 6f), C.SteelDark, SurfaceKind.Metal, 0f);
    }

    private static SceneObject Obstacle(string name, Vector3 centre, Vector3 size, Color color, SurfaceKind surface, float yaw)
    {
        var block = G.Block(name, centre, size, color, surface, Rotations.Euler(0f, yaw, 0f));
        block.Layer = KitLayers.Obstacle;
        return block;
    }
}
