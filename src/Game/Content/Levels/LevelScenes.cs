using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Sounds;
using XQFramework.Framework.Audio;

namespace Farshot.Game.Content.Levels;

/// <summary>
/// One level scene per catalogue region, named as the region's scene: the region's set made a normal mission,
/// with its heads-up display, its screens and the owned talents shown for a moment at the start.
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
        var standAlone = StandAloneServices.AddUnlessApp();
        var set = RegionSets.Build(entry, Vector3.Zero);
        RegionSets.Light(set);
        TalentStrip.Build();
        var mission = MissionLayout.Build(entry, set);
        EndingClips.Give(mission);
        foreach (var camera in mission.playerController!.SceneObject.GetComponentsInChildren<Camera>())
        {
            camera.ClearColor = set.Sky;
            camera.Far = 600f;
        }
        // Started on its own, without the application's profile, the level arms the catalogue's default weapon.
        if (standAlone != null)
            mission._overrideWeapon = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)?.Profile.SelectedWeapon;
        MissionScreens.Build(entry, mission);
        // Started on its own, the level has no menus' sound manager: its clips (start, headshot, the player's
        // hurt, the endings) would be silent, and each would search the whole scene for the manager it lacks.
        if (SoundManager.Instance == null) new SceneObject(nameof(SoundManager)).AddComponent<SoundManager>();
    }
}
