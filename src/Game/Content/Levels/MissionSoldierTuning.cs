using Farshot.Game.Content.Catalog;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// The enemy soldiers of normal missions as the campaign wants them, from the package's rifleman: at the first
/// levels they fight from across the ground rather than walking up to the player's position, so a newcomer who
/// fights wins there; the distance band closes to the package's own by the top level. They see across the whole
/// ground from the first level: the rifleman's own 30 m falls short of the firing position from the far posts.
/// </summary>
public static class MissionSoldierTuning
{
    public static SoldierSettings Enemy()
    {
        var settings = SoldierSettings.EnemySoldier();
        settings.ViewDistance = new LevelRange(36f, 50f);
        settings.RangeScale = new LevelRange(1.8f, 1f);
        settings.Spread = new LevelRange(6f, 1.5f);
        settings.ReactionTime = new LevelRange(2f, 0.4f);
        settings.BurstPause = new LevelRange(2.8f, 0.7f);
        return settings;
    }

    /// <summary>
    /// A hired mercenary as its card shows it: the package's mercenary, its first-level shots lighter (with every
    /// post in its view the built-in one would otherwise carry more than a third of a first level for a player who
    /// stands idle), then its health, damage, fire rate and accuracy grown from the built-in mercenary's, on which
    /// the first levels are balanced, by the square root of the card's ratio to the built-in one's: a card that
    /// shows twice the damage hits 1.4 times as hard. The best still supports rather than winning alone; in full
    /// ratio it won six first levels in eight for a player who stood idle.
    /// </summary>
    public static SoldierSettings Mercenary(TeamEntry hired)
    {
        var baseline = TeamCatalog.Entries[0];
        var settings = SoldierSettings.Mercenary();
        settings.Damage = settings.Damage with { First = 1.5f };
        settings.Health = Scaled(settings.Health, hired.Health / (float)baseline.Health);
        settings.Damage = Scaled(settings.Damage, hired.Damage / (float)baseline.Damage);
        settings.FireInterval = Scaled(settings.FireInterval, baseline.FireRate / (float)hired.FireRate);
        settings.Spread = Scaled(settings.Spread, baseline.Accuracy / hired.Accuracy);
        return settings;
    }

    private static LevelRange Scaled(LevelRange range, float ratio)
    {
        var factor = MathF.Sqrt(ratio);
        return new LevelRange(range.First * factor, range.Last * factor);
    }
}
