/*
 * Puts each catalog card through a mission of its own and checks that the soldier who turns up
 * ranks as the card does. Hire runs one mission per card and reads the figures off the live agent.
 * The test then compares the records in pairs, so it judges their order and not their exact
 * values.
 */
using Farshot.Game.Content.Catalog;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Tests.Missions;

/// <summary>The mercenary a mission sends fights as the hired one's card says, against every other card.</summary>
public class HiredMercenaryTests
{
    /// <summary>
    /// FireInterval and Spread run opposite to the card's FireRate and Accuracy: the smaller figure
    /// is the better one.
    /// </summary>
    private sealed record Fighter(TeamEntry Card, float Health, float Damage, float FireInterval, float Spread);

    private static Fighter Hire(TeamEntry card)
    {
        using var world = new MissionWorld(inMenus: MissionWorld.Hiring(card.Key));
        world.WithoutEnemies();
        world.Host.Frames(1);
        Assert.True(world.World.RunUntil(() => Soldiers.Agents.Any(a => a.Faction == Faction.Ally), maxSeconds: 3f));
        var agent = Soldiers.Agents.Single(a => a.Faction == Faction.Ally);
        // Its gun takes the tuning when the soldier starts.
        world.Host.Frames(2);
        Assert.True(agent.IsStarted);
        Assert.Equal(card.Name, agent.SceneObject.Name);
        return new Fighter(card, agent.Health.MaxHealth, agent.Gun.Damage, agent.Gun.FireInterval, agent.Settings.Spread.At(agent.Level));
    }

    [Fact]
    public void Each_mercenarys_health_damage_fire_rate_and_accuracy_rank_in_play_as_their_cards_rank_them()
    {
        // ToList hires each card once; left lazy, the loops below would run the missions over
        // again.
        var fighters = TeamCatalog.Entries.Select(Hire).ToList();
        foreach (var a in fighters)
            foreach (var b in fighters.Where(f => f != a))
            {
                // Cards that tie assert nothing, and both orders of a pair are visited, so testing
                // one direction is enough.
                if (a.Card.Health > b.Card.Health) Assert.True(a.Health > b.Health, $"{a.Card.Name} has no more health than {b.Card.Name}");
                if (a.Card.Damage > b.Card.Damage) Assert.True(a.Damage > b.Damage, $"{a.Card.Name} hits no harder than {b.Card.Name}");
                if (a.Card.FireRate > b.Card.FireRate) Assert.True(a.FireInterval < b.FireInterval, $"{a.Card.Name} fires no faster than {b.Card.Name}");
                if (a.Card.Accuracy > b.Card.Accuracy) Assert.True(a.Spread < b.Spread, $"{a.Card.Name} aims no closer than {b.Card.Name}");
            }
    }
}
