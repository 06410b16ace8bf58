using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework;

namespace Farshot.Game.Content.Screens;

/// <summary>The authored look of a region (its sky and ground colours) and the region the player has chosen.</summary>
public static class RegionLooks
{
    public static RegionEntry ForScene(string? scene) =>
        RegionCatalog.Entries.FirstOrDefault(e => string.Equals(e.Scene, scene, StringComparison.OrdinalIgnoreCase)) ?? RegionCatalog.Entries[0];

    /// <summary>The chosen region of the running application, without making the application when there is none.</summary>
    public static RegionData? SelectedRegion => RunServices.Find<IPlayerEconomy>()?.User.Regions.Selected;

    public static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
