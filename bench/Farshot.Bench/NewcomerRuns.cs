using System.Globalization;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using XQFramework.Core;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Bench;

/// <summary>
/// How a newcomer fares: seeded headless runs of one mission each, from a fresh profile with the starting rifle,
/// fought by the autoplay bot with its aim slowed to a newcomer's (<see cref="AutoplayAim.Newcomer"/>). A run is won
/// when the mission is won before the player's first death; the continue offer and the weapon trial are left out, so
/// a win is a win on the first try. Prints one line per run and a summary per level.
/// <code>dotnet run -c Release --project bench/Farshot.Bench -- newcomer [--aim SECONDS DEGREES] [runs] [region-level ...]</code>
/// with levels as "1-1" (the default: 1-1 and the first region's last level) or "zombie" (the zombie level, from the
/// home screen's mode) and 10 runs, seeds 1 to 10; --aim plays another reaction time and aim error.
/// </summary>
internal static class NewcomerRuns
{
    private const float MaxSeconds = 600f;

    public static int Run(string[] args)
    {
        var aim = AutoplayAim.Newcomer;
        var rest = new List<string>(args);
        var at = rest.IndexOf("--aim");
        if (at >= 0 && at + 2 < rest.Count)
        {
            aim = new AutoplayAim(float.Parse(rest[at + 1], CultureInfo.InvariantCulture), float.Parse(rest[at + 2], CultureInfo.InvariantCulture));
            rest.RemoveRange(at, 3);
        }
        var runs = rest.Count > 0 && int.TryParse(rest[0], out var n) ? n : 10;
        var levels = rest.Skip(rest.Count > 0 && int.TryParse(rest[0], out _) ? 1 : 0).ToList();
        if (levels.Count == 0) levels = new List<string> { "1-1", "1-" + Farshot.Game.Content.Catalog.RegionCatalog.Entries[0].TotalLevels };
        MissionAutoplay.Skill = aim;
        Console.WriteLine($"aim: reaction {aim.ReactionSeconds} s, aim error up to {aim.ErrorDegrees} degrees");
        foreach (var level in levels)
        {
            if (level == Zombie)
            {
                PlayZombie(runs);
                continue;
            }
            var parts = level.Split('-');
            var region = int.Parse(parts[0]) - 1;
            var index = int.Parse(parts[1]) - 1;
            var wins = 0;
            var seconds = new List<float>();
            for (var seed = 1; seed <= runs; seed++)
            {
                var result = Play(region, index, seed);
                Console.WriteLine($"{level} seed {seed,2}: {result.Outcome,-8} {result.Seconds,5:0} s, {result.Killed,2} of {result.Total} down, health left {result.HealthLeft:0}");
                if (result.Outcome == "won")
                {
                    wins++;
                    seconds.Add(result.Seconds);
                }
            }
            Console.WriteLine($"{level}: won {wins} of {runs}{Times(seconds)}");
        }
        return 0;
    }

    private const string Zombie = "zombie";

    private static void PlayZombie(int runs)
    {
        var wins = 0;
        var seconds = new List<float>();
        for (var seed = 1; seed <= runs; seed++)
        {
            var r = ZombieNewcomerRun.Play(seed);
            Console.WriteLine($"zombie seed {seed,2}: {r.Outcome,-8} {r.Seconds,5:0} s, wave {r.Wave} of {r.Waves}, {r.Killed,2} down, " +
                $"health left {r.HealthLeft:0}, rifle {r.Magazine}+{r.Reserve}");
            if (r.Outcome != "won") continue;
            wins++;
            seconds.Add(r.Seconds);
        }
        Console.WriteLine($"zombie: won {wins} of {runs}{Times(seconds)}");
    }

    private static string Times(List<float> seconds) =>
        seconds.Count > 0 ? $", won in {seconds.Min():0}-{seconds.Max():0} s (median {seconds.OrderBy(s => s).ElementAt(seconds.Count / 2):0} s)" : "";

    private readonly record struct RunResult(string Outcome, float Seconds, int Killed, int Total, float HealthLeft);

    private static RunResult Play(int region, int level, int seed) => FreshProfile.Play("newcomer", seed, (host, app) =>
    {
        app.GameMode = GameMode.Normal;
        var regionData = App.User!.Regions[region];
        App.User.Regions.Selected = regionData;
        if (level > 0) regionData.CurrentLevel = level;
        regionData.SelecetdLevel = level;
        Scenes.Load(regionData.SceneName);
        var mission = GameManager.Instance ?? throw new InvalidOperationException("No mission controller.");
        mission.weaponTry = null;
        host.Frames(1);
        var start = Time.TimeSinceStart;
        var player = mission.playerController!;
        host.RunUntil(() =>
        {
            MissionAutoplay.Fight(mission);
            return mission.GameState != GameState.PLAYING && mission.GameState != GameState.INIT || !player.IsAlive;
        }, (int)(MaxSeconds * 60f));
        var outcome = !player.IsAlive ? "lost" : mission.IsMissionSuccess ? "won" : mission.GameState == GameState.PLAYING ? "unended" : "time out";
        MissionAutoplay.Idle();
        var health = (float)(player.GetComponent<Corvane.Runtime.FPHealth>()?.GetHealth() ?? 0);
        return new RunResult(outcome, Time.TimeSinceStart - start, mission.Killed, mission.TotalEnemiesCount, health);
    });
}
