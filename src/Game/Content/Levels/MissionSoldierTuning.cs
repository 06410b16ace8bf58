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
    /// The package's mercenary, its first-level shots lighter: with every post in its view it would otherwise carry
    /// more than a third of a first level for a player who stands idle.
    /// </summary>
    public static SoldierSettings Mercenary()
    {
        var settings = SoldierSettings.Mercenary();
        settings.Damage = settings.Damage with { First = 1.5f };
        return settings;
    }
}
