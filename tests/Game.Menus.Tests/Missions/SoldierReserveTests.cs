using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Missions;

public class SoldierReserveTests : IDisposable
{
    // The fight that fires the first shots is played from a fixed seed; later tests get an unseeded generator again.
    public void Dispose() => GlobalRandom.InitState(new Random());

    private static SceneObject? Reserve => SceneObject.FindObjectsOfType<Transform>(includeInactive: true)
        .Select(t => t.SceneObject).FirstOrDefault(o => o.Name == "Soldier Reserve");

    [Fact]
    public void The_missions_soldiers_are_made_at_set_up_asleep_and_a_spawn_wakes_one_of_them_where_it_comes()
    {
        using var world = new MissionWorld();
        world.Host.Frames(1);
        var reserve = Reserve;
        Assert.NotNull(reserve);
        Assert.False(reserve!.ActiveInHierarchy);
        // Level 1 sends five riflemen of one template; the first mercenary is made too.
        var waiting = reserve.Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(6, waiting.Count);
        // Asleep: created (their animators bound, their parts found) but not enabled, so none counts as a soldier
        // of the fight, and none has taken its post.
        Assert.DoesNotContain(Soldiers.Agents, a => waiting.Contains(a.SceneObject));
        foreach (var soldier in waiting)
        {
            var agent = soldier.GetComponent<SoldierAgent>()!;
            Assert.True(agent.IsCreated);
            Assert.False(agent.IsStarted);
            Assert.True(soldier.GetComponent<Animator>()!.IsCreated);
        }

        Assert.True(world.World.RunUntil(() => world.Mission.SpwanedEnemiesCount == 1, maxSeconds: 4f));
        var enemy = Soldiers.Agents.Single(a => a.Faction == Faction.Enemy);
        Assert.Contains(enemy.SceneObject, waiting);
        Assert.Null(enemy.Transform.Parent);
        Assert.True(enemy.SceneObject.ActiveInHierarchy);
        Assert.Contains(world.Mission._enemiesSpwanPosition, p => p != null && (p.Position - enemy.Transform.Position).Length() < 0.01f);
        Assert.Equal(54f, enemy.Health.Health);
        Assert.Equal(4, reserve.Transform.ChildCount);

        // Awake, it fights as one made on the spot would: it dies to damage and the mission counts it.
        enemy.Health.Damage(10000f);
        world.Host.Frames(1);
        Assert.Equal(1, world.Mission.Killed);
    }

    [Fact]
    public void Spawning_a_made_soldier_allocates_a_fraction_of_building_one()
    {
        using var world = new MissionWorld();
        world.Host.Frames(1);
        long spawnFrame = 0;
        for (var i = 0; i < 600 && world.Mission.SpwanedEnemiesCount == 0; i++)
        {
            world.Host.Frames(1);
            spawnFrame = world.Host.Runtime.LastFrame.AllocatedBytes;
        }
        Assert.Equal(1, world.Mission.SpwanedEnemiesCount);
        // Building a rifleman from its template makes about 180 KB; creating a made one on the spawn frame (its
        // animator's binding above all) about 45 KB; enabling a created one about 22 KB.
        Assert.True(spawnFrame < 35_000, $"the spawn frame allocated {spawnFrame} B");
    }

    [Fact]
    public void Set_up_leaves_nothing_of_its_trial_look_and_the_first_shots_take_the_tracers_made_ahead()
    {
        // Played from a fixed seed, as the balance tests are, so the wait below is the same every run.
        GlobalRandom.InitState(1);
        using var world = new MissionWorld();
        world.Host.Frames(1);
        // The throw-away figure whose hit boxes were grouped and looked through is gone, and nothing is left in
        // the world for a ray to meet where it stood.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Transform>(includeInactive: true),
            t => t.SceneObject.Name is "Hit Box Grouping" or "Limb");
        var tracers = SceneObject.FindObjectsOfType<ShotTracer>(includeInactive: true);
        Assert.Equal(4, tracers.Length);
        Assert.All(tracers, t => Assert.False(t.SceneObject.ActiveInHierarchy));

        // An enemy and the mercenary fire: their streaks are the ones made ahead, none made on a shot's frame.
        Assert.True(world.World.RunUntil(
            () => SceneObject.FindObjectsOfType<ShotTracer>().Length > 0, maxSeconds: 30f));
        Assert.Equal(tracers.ToHashSet(), SceneObject.FindObjectsOfType<ShotTracer>(includeInactive: true).ToHashSet());
        Assert.Contains(SceneObject.FindObjectsOfType<ShotTracer>(), t => tracers.Contains(t));
    }
}
