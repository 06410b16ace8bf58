using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Zombie;
using Gravemark;
using XQFramework.Core;
using XQFramework.Framework.UI;
using XQFramework.Framework;

namespace Farshot.Bench;

/// <summary>
/// One seeded headless run of the zombie level from a fresh profile (the starting rifle), fought by the zombie bot
/// with the aim <see cref="MissionAutoplay.Skill"/> sets; won only when the last wave falls before the player's
/// first death. It notes the wave reached, the kills, and the rounds left in the rifle when it ended.
/// </summary>
internal static class ZombieNewcomerRun
{
    private const float MaxSeconds = 1200f;

    public readonly record struct Result(string Outcome, float Seconds, int Wave, int Waves, int Killed, float HealthLeft, int Magazine, int Reserve);

    public static Result Play(int seed) => FreshProfile.Play("zombie-newcomer", seed, (host, app) =>
    {
        app.GameMode = GameMode.Zombie;
        Scenes.Load(SceneNames.Zombie);
        var level = GameScene.Instance ?? throw new InvalidOperationException("No zombie-mode controller.");
        level.SceneObject.AddComponent<ZombieAutoplay>();
        var player = level.playerController!;
        var waves = level.GetEnemyManager()!;
        var start = Time.TimeSinceStart;
        host.RunUntil(() => level.PlayingState is PlayingState.GameWin or PlayingState.GameLose || !player.IsAlive, (int)(MaxSeconds * 60f));
        var outcome = level.PlayingState == PlayingState.GameWin && player.IsAlive ? "won" : !player.IsAlive ? "lost" : "time out";
        var magazine = player.Invertory?.GetActiveWeaponTransform()?.SceneObject.GetComponentInChildren<IWeaponReloading>();
        var health = (float)(player.GetComponent<FPHealth>()?.GetHealth() ?? 0);
        var result = new Result(outcome, Time.TimeSinceStart - start, Math.Min(waves.CurrentWaveIndex + 1, waves.allEnemySpawn.Count),
            waves.allEnemySpawn.Count, level.Killed, health, magazine?.GetBulletCount() ?? 0, magazine?.GetClipCount() ?? 0);
        MissionAutoplay.Idle();
        return result;
    });
}
