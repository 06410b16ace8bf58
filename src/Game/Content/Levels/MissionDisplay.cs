using System.Globalization;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Content.Levels;

/// <summary>
/// The mission's few numbers until the in-mission heads-up display exists: health, enemies down of all, and the
/// time left, read from the controller. They are interface elements, so they stay above the scope picture; the
/// mission card, which the scope's black would otherwise have to cover, fades out while the player looks through it.
/// </summary>
public sealed class MissionDisplay : Behaviour
{
    private static readonly Color Ink = new(0.88f, 0.9f, 0.93f);
    private static readonly Color Warn = new(1f, 0.45f, 0.3f);
    private static readonly Color Healthy = new(0.35f, 0.8f, 0.45f);

    internal CanvasGroup? _numbers;
    internal CanvasGroup? _card;
    internal UIText? _time;
    internal UIText? _enemies;
    internal UIImage? _healthBar;
    internal UIText? _health;
    private GameManager? _mission;
    private ScopeOverlay[] _scopes = Array.Empty<ScopeOverlay>();
    private (int Time, int Killed, int Health) _shown = (-1, -1, -1);

    public string EnemiesText => _mission == null ? "" : $"Enemies {_mission.Killed} / {_mission.TotalEnemiesCount}";

    public string TimeText => _mission == null ? "" : $"{_mission.TimeLeft / 60}:{(_mission.TimeLeft % 60).ToString("00", CultureInfo.InvariantCulture)}";

    /// <summary>Whether the player looks through a scope now.</summary>
    public bool Scoped => Array.Exists(_scopes, s => s.IsAlive() && s.IsActiveAndEnabled);

    public void Follow(GameManager mission)
    {
        _mission = mission;
        _scopes = mission.playerController.OrNull()?.GetComponentsInChildren<ScopeOverlay>(includeInactive: true).ToArray() ?? Array.Empty<ScopeOverlay>();
    }

    protected override void OnLateFrame()
    {
        var running = _mission.IsAlive() && _mission!.GameState != GameState.INIT;
        if (_numbers != null) _numbers.Alpha = running ? 1f : 0f;
        if (_card != null) _card.Alpha = Scoped ? 0f : 1f;
        if (!running) return;
        var health = _mission!.playerController?.Health;
        var now = (_mission.TimeLeft, _mission.Killed, health?.GetHealth() ?? 0);
        if (now == _shown) return;
        // The texts are made again only when a number changes, not every frame.
        _shown = now;
        if (_time != null)
        {
            _time.Text = TimeText;
            _time.Color = _mission.TimeLeft <= 30 ? Warn : Ink;
        }
        if (_enemies != null) _enemies.Text = EnemiesText;
        if (health == null) return;
        var fraction = Math.Clamp((float)health.GetHealth() / Math.Max(1, health.GetMaxHealth()), 0f, 1f);
        if (_healthBar != null)
        {
            _healthBar.FillAmount = fraction;
            _healthBar.Color = fraction < 0.3f ? Warn : Healthy;
        }
        if (_health != null) _health.Text = $"HP {health.GetHealth()}";
    }
}
