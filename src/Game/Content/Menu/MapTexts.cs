/*
 * Keeps the map's labels and message patterns by key and registers them with the localizer on
 * request. MapScreen.Build calls EnsureAdded before it makes its first label.
 */
using Farshot.Engine;
using Farshot.Game.Content.Screens;

namespace Farshot.Game.Content.Menu;

/// <summary>The English texts of the campaign map.</summary>
public static class MapTexts
{
    /// <summary>
    /// Argument order matters in the patterns: map.region_locked takes the region first and the
    /// level second, so 1 and 5 read "Win level 5 of region 1 to open".
    /// </summary>
    private static readonly Dictionary<string, string> English = new()
    {
        ["map.title"] = "CAMPAIGN MAP",
        ["map.hint"] = "Pick a region, then a level",
        ["map.back"] = "BACK",
        ["map.start"] = "START",
        ["map.region_number"] = "REGION {0}",
        ["map.region_locked"] = "Win level {1} of region {0} to open",
        ["map.video_unlock"] = "WATCH TO UNLOCK",
        ["map.levels"] = "LEVELS",
        ["map.zombie"] = "ZOMBIE MODE",
        ["map.try_weapon"] = "TRY A WEAPON",
        ["map.try_weapon_hint"] = "Watch a video, take it into battle",
        ["map.try_weapon_lent"] = "yours for the next mission",
        ["map.level_locked"] = "{0} is locked: win {1} to open it",
    };

    public static void EnsureAdded()
    {
        // The title key stands for the whole table, so repeated calls add nothing.
        if (Localizer.Has("map.title")) return;
        Localizer.Add(ScreenTexts.Language, English);
    }
}
