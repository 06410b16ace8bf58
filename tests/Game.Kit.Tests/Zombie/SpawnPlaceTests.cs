/*
 * Checks the level's spawn places against its navigation mesh. Places gathers named positions from
 * the random points, the waves' entries and the areas, and the test keeps those without a path to
 * the player's feet, so a failure lists each by name and position.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Zombie;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

public class SpawnPlaceTests
{
    /// <summary>Every place the level's waves and areas bring the dead in, by name.</summary>
    private static IEnumerable<(string Name, Vector3 At)> Places(ZombieLevel level)
    {
        foreach (var point in level.Waves.rdmSpawnPoints) yield return (point.Name, point.Transform.Position);
        // An entry without a point of its own is passed over, since it draws from the random
        // points already listed above.
        foreach (var wave in level.Waves.allEnemySpawn.OfType<WaveEnemySpawnTrigger>())
            foreach (var entry in wave.infos)
                if (entry.trans != null) yield return (wave.SceneObject.Name + ": " + entry.trans.Name, entry.trans.Position);
        foreach (var area in SceneObject.FindObjectsOfType<AutoEnemySpawnTrigger>(includeInactive: true))
            foreach (var spot in area.allPoints)
                yield return (area.SceneObject.Name + ": " + spot.pt_name, spot.trans!.Position);
    }

    [Fact]
    public void Every_place_the_dead_come_in_at_has_a_way_on_the_navigation_mesh_to_the_player_behind_the_sandbags()
    {
        using var level = new ZombieLevel(waves: false, areas: false);
        var path = new NavPath();
        // The path object is reused for each place, so its status is read only after a successful
        // calculation.
        var stranded = Places(level)
            .Where(p => !Navigation.CalculatePath(p.At, ZombieLevelSet.PlayerFeet, NavMesh.AllAreas, path) || path.Status != NavPathStatus.Complete)
            .Select(p => $"{p.Name} {p.At}")
            .ToList();
        Assert.Empty(stranded);
    }
}
