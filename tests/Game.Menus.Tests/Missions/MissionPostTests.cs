using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Levels;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Missions;

/// <summary>
/// Where the enemies of a normal mission appear: a soldier at any post sees the player at either firing spot, so
/// a mission's first soldiers fight whichever posts they take.
/// </summary>
public class MissionPostTests : IDisposable
{
    public void Dispose() => GlobalRandom.InitState(new Random());

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void From_every_post_of_a_region_a_first_level_soldier_sees_the_players_chest_at_both_spots(int region)
    {
        using var world = new MissionWorld(region);
        var posts = world.Mission._enemiesSpwanPosition.Select(p => p!.Position).ToList();
        var chests = world.Mission._playerSpots.Select(s => s!.Position + new Vector3(0f, 0.4f, 0f)).ToList();
        world.WithoutEnemies();
        world.Host.Frames(2);
        var view = MissionSoldierTuning.Enemy().ViewDistance.At(1);

        Assert.True(posts.Count >= 3, $"region {region + 1} has {posts.Count} posts");
        foreach (var post in posts)
            foreach (var chest in chests)
            {
                var eye = post + new Vector3(0f, 1.6f, 0f);
                var line = chest - eye;
                Assert.True(line.Length() <= view, $"region {region + 1}: {chest} lies {line.Length():F1} m from the post at {post}");
                var hits = new List<RaycastHit>();
                Physics.RaycastAll(new Ray(eye, Vector3.Normalize(line)), hits, line.Length(), Layers.DefaultRaycastMask, QueryTriggerInteraction.Ignore);
                var blocker = hits.Where(h => h.Transform!.SceneObject.GetComponentInParent<SoldierTarget>() == null)
                    .OrderBy(h => h.Distance).Select(h => h.Transform!.SceneObject.Name).FirstOrDefault();
                Assert.True(blocker == null, $"region {region + 1}: {blocker} hides {chest} from the post at {post}");
            }
    }

    // Seeds that once sent the first three soldiers of level 1-1 to posts from which no one saw anyone: with the
    // player idle, nobody fired for minutes.
    [Theory]
    [InlineData(24)]
    [InlineData(31)]
    [InlineData(40)]
    public void With_the_player_idle_the_first_soldiers_open_fire_within_seconds(int seed)
    {
        GlobalRandom.InitState(seed);
        using var world = new MissionWorld();
        world.Host.Frames(1);
        Assert.True(world.World.RunUntil(() => SceneObject.FindObjectsOfType<ShotTracer>().Length > 0, maxSeconds: 15f));
    }
}
