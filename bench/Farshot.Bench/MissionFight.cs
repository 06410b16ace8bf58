using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework;

namespace Farshot.Bench;

/// <summary>
/// A headless run of the whole game under the autoplay bot, from the splash through the menus into the first
/// region's mission, left where the fight is under way. For a crowd, the mission is told to keep that many soldiers
/// alive, spawning them without pause, and the player is given hit points enough to hold out: settings of the
/// benchmark, not of the game.
/// </summary>
internal sealed class MissionFight : IDisposable
{
    private const string Region = "Region1";

    private MissionFight(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public static MissionFight Start(int crowd)
    {
        var host = AutoplayHost.Start();
        var fight = new MissionFight(host);
        try
        {
            if (crowd > 0) host.Runtime.Scenes.SceneLoaded += scene => OnLoaded(scene, crowd);
            AutoplayHost.Load(host, "Splash");
            if (!host.RunUntil(() => Scenes.Active.Name == Region && GameManager.Instance is { Playing: true }, 5000))
                throw new InvalidOperationException($"The bot did not reach the fight in {Region}.");
            if (crowd > 0) HoldOut(GameManager.Instance!);
            // Long enough for the soldiers to come and the crowd to fill.
            host.Frames(crowd > 0 ? 600 : 300);
            return fight;
        }
        catch
        {
            fight.Dispose();
            throw;
        }
    }

    public int EnemiesAlive
    {
        get
        {
            var alive = 0;
            foreach (var a in Soldiers.Agents)
                if (a.Faction == Faction.Enemy && a.IsAlive) alive++;
            return alive;
        }
    }

    public bool Fighting => Scenes.Active.Name == Region && GameManager.Instance is { Playing: true } && SceneObject.FindObjectOfType<AutoplayBot>() != null;

    public void Dispose() => Host.Dispose();

    /// <summary>The mission's numbers, set before its first frame reads them.</summary>
    private static void OnLoaded(Scene scene, int crowd)
    {
        if (scene.Name != Region || GameManager.Instance is not { } mission) return;
        mission._maxAliveEnmies = crowd;
        mission._spwanInterval = 0f;
        mission._baseEnmiesCount = 100000;
        // A spawn point counts as busy only when the player stands on it.
        mission._checkRadiu = 0.5f;
    }

    private static void HoldOut(GameManager mission)
    {
        if (mission.playerController?.GetComponent<FPHealth>() is not { } health) return;
        health.SetMaxHealth(int.MaxValue / 2);
        health.SetHealth(int.MaxValue / 2);
    }
}
