using System.Numerics;
using Farshot.Content.Catalog;
using Farshot.Content.Screens;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>
/// One level scene per catalogue region, named as the region's scene: the region's set seen from the player's
/// vantage point, with the region and level shown and a way back to the menus. The missions fill them later.
/// </summary>
public sealed class LevelScenes : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        foreach (var region in RegionCatalog.Entries)
        {
            var entry = region;
            assets.RegisterScene(entry.Scene, _ => Build(entry));
        }
    }

    private static void Build(RegionEntry entry)
    {
        ScreenTexts.EnsureAdded();
        var set = RegionSets.Build(entry, Vector3.Zero);
        RegionSets.Light(set);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = set.Sky;
        view.FieldOfView = 55f;
        view.Far = 600f;
        camera.AddComponent<VantageCamera>().Aim(set.Vantage, set.LookAt);
        var exit = new SceneObject("Level Exit").AddComponent<LevelExit>();
        LevelHud.Build(entry, exit);
    }
}
