using System.Numerics;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The zombie level's few numbers until the in-mission heads-up display exists: the wave with its kills over its
/// total, all kills, the time survived and the player's health, as the controller reports them.
/// </summary>
public sealed class ZombieDisplay : Behaviour
{
    private static readonly Color Back = new(0.05f, 0.04f, 0.04f, 0.72f);
    private static readonly Color Ink = new(0.9f, 0.9f, 0.88f);
    private static readonly Color Warn = new(1f, 0.4f, 0.3f);

    private GameScene? _scene;
    private int _waveKilled;
    private int _waveTotal;
    private int _seconds;

    /// <summary>The wave and its kills over its total; a group's wave, which counts no wave entries, shows the wave alone.</summary>
    public string WaveText => _scene?.GetEnemyManager() is { } waves && waves.CurrentWaveIndex >= 0
        ? $"WAVE {waves.CurrentWaveIndex + 1}/{waves.allEnemySpawn.Count}" + (_waveTotal > 0 ? $"   {_waveKilled}/{_waveTotal}" : "")
        : "";

    public string KillsText => _scene == null ? "" : $"Kills {_scene.Killed}   Headshots {_scene.Headshot}";

    public string TimeText => $"{_seconds / 60}:{_seconds % 60:00}";

    protected override void OnStart()
    {
        _scene = GetComponent<GameScene>();
        if (_scene == null) return;
        _scene.OnEnemyDie += (killed, total) => (_waveKilled, _waveTotal) = (killed, total);
        _scene.OnTimeCounterDown += seconds => _seconds = seconds;
    }

    protected override void OnDrawPass()
    {
        if (_scene == null || !_scene.StartLogic) return;
        float w = Screen.Width, h = Screen.Height;
        var overlay = EngineRuntime.Current.Rendering.Frame.Overlay;
        overlay.Rect(new Rect(w / 2f - 170f, 14f, 340f, 64f), Back);
        overlay.Text(WaveText.Length > 0 ? WaveText : TimeText, new Vector2(w / 2f - 150f, 18f), 26f, Ink);
        overlay.Text(KillsText + "   " + TimeText, new Vector2(w / 2f - 150f, 50f), 17f, Ink);
        if (_scene.playerController?.Health is not { } health) return;
        overlay.Rect(new Rect(16f, h - 60f, 260f, 44f), Back);
        var fraction = Math.Clamp((float)health.GetHealth() / Math.Max(1, health.GetMaxHealth()), 0f, 1f);
        overlay.Rect(new Rect(26f, h - 44f, 240f * fraction, 14f), fraction < 0.3f ? Warn : new Color(0.35f, 0.8f, 0.45f));
        overlay.Text($"HP {health.GetHealth()}", new Vector2(26f, h - 58f), 14f, Ink);
    }
}
