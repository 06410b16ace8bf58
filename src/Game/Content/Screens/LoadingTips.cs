using Farshot.Engine;
using XQFramework.Framework;

namespace Farshot.Game.Content.Screens;

/// <summary>
/// The tips of the loading screen. The one on opening regions names the next region still shut and the level that
/// opens it, read from the same region data as the region's own card, so the two always agree.
/// </summary>
public static class LoadingTips
{
    public static readonly IReadOnlyList<string> FixedKeys = new[] { "tip.headshot", "tip.time", "tip.mods", "tip.talents" };

    public static List<string> All()
    {
        var tips = FixedKeys.Select(key => Localizer.Get(key)).ToList();
        if (NextToOpen() is { } tip) tips.Add(tip);
        return tips;
    }

    public static string Pick()
    {
        var tips = All();
        return tips[GlobalRandom.Range(0, tips.Count)];
    }

    /// <summary>"Win level 8 of Harbor to open Desert Outpost." for the first region still shut, if any.</summary>
    private static string? NextToOpen()
    {
        var regions = RunServices.Find<IPlayerEconomy>()?.User.Regions;
        if (regions == null) return null;
        for (var i = 1; i < regions.Count; i++)
            if (!regions[i].Unlocked && regions.OpenedBy(regions[i]) is var (before, level))
                return Localizer.Format("tip.regions", level, before.Title, regions[i].Title);
        return null;
    }
}
