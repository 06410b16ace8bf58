using System.Collections;
using System.Globalization;
using Corvane.Runtime;
using Farshot.Engine;

/// <summary>
/// The mission's heads-up display: kills over total, the countdown, the level or wave label, the player's health,
/// the headshot banner and the weapon in hand. It binds to the running mission and the player each time it is
/// enabled and lets go when disabled. While the player looks through a scope only the countdown stays.
/// </summary>
public class UIHUD : Behaviour
{
    public const float HeadshotSeconds = 1.5f;

    public SceneObject? _headshotObject;
    public UIText? _enemyText;
    public UIText? _timerText;
    public UIText? _levelText;
    public UIText? _healthValue;
    public UISlider? _healthSlider;
    public UIHUDWeaponDisplay? _weaponDisplay;
    public UIMercenary? _mercenary;
    public FPController? player;

    /// <summary>Everything of the display that a scope's view hides (all but the countdown).</summary>
    public CanvasGroup? _hiddenWhileScoping;

    private Routine? _headshotCoroutine;
    private GameManagerBase? _mission;
    private IHealth? _health;
    private IInventory? _inventory;
    private FPCameraZoom? _zoom;

    public UIMercenary? Mercenary => _mercenary;

    public void ShowLevelText(string text)
    {
        if (_levelText != null) _levelText.Text = text;
    }

    public void OnEnemyDie(int killed, int total)
    {
        if (_enemyText != null) _enemyText.Text = killed.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    public void OnTimeCount(int timeLeft)
    {
        if (_timerText != null) _timerText.Text = Clock(timeLeft);
    }

    /// <summary>Minutes and seconds, two digits each at least: 125 reads 02:05.</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public void OnPlayerHealthChanged(IHealth health, int change)
    {
        if (_healthValue != null) _healthValue.Text = health.GetHealth().ToString(CultureInfo.InvariantCulture);
        if (_healthSlider != null) _healthSlider.Value = health.GetMaxHealth() == 0 ? 0f : (float)health.GetHealth() / health.GetMaxHealth();
    }

    public void OnHeadshot()
    {
        if (_headshotCoroutine != null) StopRoutine(_headshotCoroutine);
        _headshotCoroutine = StartRoutine(ShowHeadshot());
    }

    public void OnHeadShot() => OnHeadshot();

    public void OnPlayerWeaponChanged()
    {
        var weapon = _inventory?.GetActiveWeaponTransform();
        _zoom = weapon.OrNull()?.GetComponent<FPCameraZoom>();
        var id = _inventory?.GetActiveWeaponID();
        var holder = weapon.OrNull()?.GetComponent<IWeaponReloading>();
        // A weapon without rounds (the knife) is named too, with dashes for its count.
        if (id is null || _weaponDisplay == null) return;
        _weaponDisplay.Set(id, holder, true);
    }

    protected override void OnEnabled()
    {
        if (!player.IsAlive()) player = SceneObject.FindWithTag("Player")?.GetComponent<FPController>();
        Bind();
    }

    protected override void OnDisabled() => Unbind();

    protected override void OnFrame()
    {
        // The scope's picture on screen, not the sight toggle, which a weapon switch leaves set.
        if (_hiddenWhileScoping != null) _hiddenWhileScoping.Alpha = _zoom.OrNull()?.GetScope() is { ActiveInHierarchy: true } ? 0f : 1f;
    }

    private void Bind()
    {
        _mission = GameManagerBase.Instance;
        if (_mission != null)
        {
            _mission.OnEnemyDie += OnEnemyDie;
            _mission.OnTimeCounterDown += OnTimeCount;
            _mission.OnHeadshot += OnHeadshot;
            _mission.OnGameStateChanged += OnGameStateChanged;
        }
        if (!player.IsAlive()) return;
        _health = player!.Health;
        if (_health != null)
        {
            _health.OnHealthChanged += OnPlayerHealthChanged;
            OnPlayerHealthChanged(_health, 0);
        }
        _inventory = player.Invertory;
        if (_inventory != null) _inventory.OnWeaponChanged += OnPlayerWeaponChanged;
    }

    private void Unbind()
    {
        if (_mission != null)
        {
            _mission.OnEnemyDie -= OnEnemyDie;
            _mission.OnTimeCounterDown -= OnTimeCount;
            _mission.OnHeadshot -= OnHeadshot;
            _mission.OnGameStateChanged -= OnGameStateChanged;
        }
        if (_health != null) _health.OnHealthChanged -= OnPlayerHealthChanged;
        if (_inventory != null) _inventory.OnWeaponChanged -= OnPlayerWeaponChanged;
        _mission = null;
        _health = null;
        _inventory = null;
    }

    /// <summary>The countdown reads its full time as play begins, before its first step a second later.</summary>
    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.PLAYING && _mission is { TimeLeft: > 0 } mission) OnTimeCount(mission.TimeLeft);
    }

    private IEnumerator ShowHeadshot()
    {
        _headshotObject?.SetActive(true);
        yield return Wait.Seconds(HeadshotSeconds);
        _headshotObject?.SetActive(false);
        _headshotCoroutine = null;
    }
}
