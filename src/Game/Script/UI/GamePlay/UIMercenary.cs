/*
 * The panel starts hidden and stays so until SetHealth gives it a health source to follow. From
 * then on each health event leads to Refresh, which reads the source afresh and shows either the
 * living portrait with its bar or the fallen one. One source is listened to at a time, and the
 * subscription ends when the panel is destroyed.
 */
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework;

/// <summary>The mercenary's portrait and health: a hit shakes the panel, death swaps in the fallen portrait.</summary>
public class UIMercenary : Behaviour
{
    public SceneObject? _avatar;
    public SceneObject? _avatarDeath;
    public UISlider? _healthSlider;
    public TweenAnimation? _damageAnim;
    private IHealth? _health;

    public IHealth? Health => _health;

    protected override void OnStart()
    {
        _avatar?.SetActive(false);
        _avatarDeath?.SetActive(false);
        _healthSlider?.SceneObject.SetActive(false);
        var profile = RunServices.Find<IPlayerEconomy>()?.User;
        if (profile?.SelectedTeam?.Avater64 is not { } portrait) return;
        foreach (var o in new[] { _avatar, _avatarDeath })
            if (o?.GetComponent<UIImage>() is { } image) image.Sprite = portrait;
    }

    public void SetHealth(IHealth? health)
    {
        // Null leaves the present source in place, and the same source again is ignored, which
        // keeps the handler from being subscribed twice.
        if (health == null || ReferenceEquals(health, _health)) return;
        if (_health != null) _health.OnHealthChanged -= OnHealthChanged;
        _health = health;
        _health.OnHealthChanged += OnHealthChanged;
        Refresh();
    }

    /// <summary>The event carries the health left, not a change: every hit that leaves the mercenary alive shakes the panel.</summary>
    public void OnHealthChanged(IHealth health, int value)
    {
        Refresh();
        if (value > 0) _damageAnim?.Restart();
    }

    protected override void OnDestroyed()
    {
        if (_health != null) _health.OnHealthChanged -= OnHealthChanged;
    }

    private void Refresh()
    {
        if (_health == null) return;
        var alive = _health.IsAlive();
        _avatarDeath?.SetActive(!alive);
        _avatar?.SetActive(alive);
        _healthSlider?.SceneObject.SetActive(alive);
        // The cast keeps the division from being a whole-number one: 30 of 120 gives 0.25, not 0.
        // A maximum of zero reads as an empty bar.
        if (alive && _healthSlider != null) _healthSlider.Value = _health.GetMaxHealth() == 0 ? 0f : (float)_health.GetHealth() / _health.GetMaxHealth();
    }
}
