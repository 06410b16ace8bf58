using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Tests.Startup;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

/// <summary>
/// The real application in the menus, then a region's mission scene built at once, so a test can change the scene's
/// settings before the controller's first frame sets the mission up. A test's step in the menus runs before the level
/// is loaded, as the player's choices there would.
/// </summary>
internal sealed class MissionWorld : IDisposable
{
    public MissionWorld(int region = 0, int level = 0, Action<App>? inMenus = null, IAudioBackend? audio = null)
    {
        World = new GameWorld(audio: audio);
        App = World.StartInMenus();
        inMenus?.Invoke(App);
        App.GameMode = GameMode.Normal;
        Region = App.User!.Regions[region];
        App.User.Regions.Selected = Region;
        if (level > 0) Region.CurrentLevel = level;
        Region.SelecetdLevel = level;
        Scenes.Load(Region.SceneName);
        Mission = GameManager.Instance ?? throw new InvalidOperationException("The mission scene has no controller.");
    }

    public GameWorld World { get; }

    public App App { get; }

    public RegionData Region { get; }

    public GameManager Mission { get; }

    public HeadlessHost Host => World.Host;

    public UIEndScreen Result => SceneObject.FindObjectOfType<UIEndScreen>(includeInactive: true)!;

    /// <summary>A step in the menus that hires the catalogue's mercenary of the key and takes it into the team.</summary>
    public static Action<App> Hiring(string key) => _ =>
    {
        var team = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!.Team(key);
        team.Amount = 1;
        App.User!.SelectedTeam = team;
    };

    /// <summary>No enemy ever appears: for tests of time and input.</summary>
    public void WithoutEnemies() => Mission._enemiesSpwanPosition = Array.Empty<Transform?>();

    /// <summary>Kills every enemy alive, none by a headshot.</summary>
    public int KillAlive()
    {
        var alive = SceneObject.FindObjectsOfType<Farshot.Platform.SoldierAI.SoldierAgent>()
            .Where(a => a.Faction == Farshot.Platform.SoldierAI.Faction.Enemy && a.IsAlive).ToList();
        foreach (var agent in alive) agent.Health.Damage(10000f);
        return alive.Count;
    }

    public void Dispose() => World.Dispose();
}
