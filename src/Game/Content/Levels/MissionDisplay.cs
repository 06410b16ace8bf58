using System.Globalization;
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Content.Levels;

/// <summary>
/// The mission's few numbers until the in-mission heads-up display exists: health, enemies down of all, and the
/// time left, read from the controller.
/// </summary>
public sealed class MissionDisplay : Behaviour
{
    private static readonly Color Back = new(0.05f, 0.06f, 0.08f, 0.7f);
    private static readonly Color Ink = new(0.88f, 0.9f, 0.93f);
    private static readonly Color Warn = new(1f, 0.45f, 0.3f);

    private GameManager? _mission;

    // The texts are drawn every frame but change a few times a minute: each is made again only when its numbers do.
    private (int Killed, int Total, string Text) _enemies = (-1, -1, "");
    private (int Seconds, string Text) _time = (int.MinValue, "");
    private (int Health, string Text) _health = (int.MinValue, "");

    public string EnemiesText
    {
        get
        {
            if (_mission == null) return "";
            var (killed, total) = (_mission.Killed, _mission.TotalEnemiesCount);
            if (killed != _enemies.Killed || total != _enemies.Total) _enemies = (killed, total, $"Enemies {killed} / {total}");
            return _enemies.Text;
        }
    }

    public string TimeText
    {
        get
        {
            if (_mission == null) return "";
            var left = _mission.TimeLeft;
            if (left != _time.Seconds) _time = (left, $"{left / 60}:{(left % 60).ToString("00", CultureInfo.InvariantCulture)}");
            return _time.Text;
        }
    }

    public void Follow(GameManager mission) => _mission = mission;

    protected override void OnDrawPass()
    {
        if (!_mission.IsAlive() || _mission!.GameState == GameState.INIT) return;
        float w = Screen.Width, h = Screen.Height;
        var overlay = EngineRuntime.Current.Rendering.Frame.Overlay;
        overlay.Rect(new Rect(w / 2f - 150f, 16f, 300f, 58f), Back);
        overlay.Text(TimeText, new Vector2(w / 2f - 38f, 20f), 30f, _mission.TimeLeft <= 30 ? Warn : Ink);
        overlay.Text(EnemiesText, new Vector2(w / 2f - 62f, 52f), 17f, Ink);
        if (_mission.playerController?.Health is not { } health) return;
        overlay.Rect(new Rect(16f, h - 60f, 260f, 44f), Back);
        var fraction = Math.Clamp((float)health.GetHealth() / Math.Max(1, health.GetMaxHealth()), 0f, 1f);
        overlay.Rect(new Rect(26f, h - 44f, 240f * fraction, 14f), fraction < 0.3f ? Warn : new Color(0.35f, 0.8f, 0.45f));
        var hp = health.GetHealth();
        if (hp != _health.Health) _health = (hp, $"HP {hp}");
        overlay.Text(_health.Text, new Vector2(26f, h - 58f), 14f, Ink);
    }
}
