/*
 * Runs one mission as a state machine stepped by OnFrame. OnStart goes to Initialize, directly or
 * after the weapon-trial popup closes; Initialize works out the mission's numbers, readies the
 * soldiers and starts one routine for the mercenary and one for the enemies. Those routines and
 * the death handlers they attach move the shared counters, and OnFrame compares the counters and
 * the clock to decide the end. GameState tells whether play is running, held or over, while
 * GameSubState tells how it ended.
 */
using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework;
using XQFramework.Framework.Audio;
using XQFramework.Framework.UI;
using XQFramework.Utilities;

/// <summary>
/// The controller of a normal mission: derives enemy count, time limit and enemy health from the selected level,
/// places and arms the player, keeps a mercenary beside the player, spawns enemy soldiers a few at a time at free
/// spawn points, counts kills and headshots, runs the countdown and ends the mission as won, lost or timed out.
/// </summary>
public class GameManager : GameManagerBase
{
    /// <summary>
    /// Set once in Initialize. The spawning routine stops when dead plus alive enemies reach it,
    /// and OnFrame declares the win when the dead alone do.
    /// </summary>
    protected int totalEnemiesCount;
    protected int aliveEnemiesCount;
    public Transform?[] _playerSpots = Array.Empty<Transform?>();
    public bool _deleteSpotsAfterPlace = true;
    public List<EnemySpawnPack> _enemySpawnPacks = new();
    /// <summary>
    /// Custom, here and in _combatType, leaves each soldier with the behaviour its template gave
    /// it.
    /// </summary>
    public IdleBehaviour _idleType = IdleBehaviour.Custom;
    public CombatType _combatType = CombatType.Custom;
    public Transform?[] _enemiesSpwanPosition = Array.Empty<Transform?>();
    public int _maxAliveEnmies = 3;
    public float _spwanInterval = 3f;
    public float _checkRadiu = 25f;
    public int _checkLayerMask;
    public int _timeBase = 300;
    public int _timePerEnemy = 30;
    public int _hpBase = 50;
    public int _hpCoefficient = 5;
    public int _baseEnmiesCount = 5;
    public WeaponData? _overrideWeapon;
    public AudioClipInfo? _startClip;
    public AudioClipInfo? _headshotClip;
    public UISelectWeaponPopup? _selectWeaponPopup;
    public UIContinueScreen? _continue;
    public UIHUD? _hud;
    public UIWeaponTryPopup? weaponTry;
    private Template[] _enemyPackToInstantiate = Array.Empty<Template>();
    private const int OneShotSourcesAhead = 8;
    // Tracers live an eighth of a second and a soldier fires every 0.3 s: four cover the soldiers in a fight at once.
    private const int TracersAhead = 4;

    private readonly SoldierReserve _reserve = new();

    /// <summary>The spawning routine's step, one wait for every pass.</summary>
    private static readonly Wait SpawnPass = Wait.Seconds(0.2f);
    /// <summary>
    /// Keeps SpawnTeam to one mercenary at a time: raised on spawning, lowered by OnTeamDealth.
    /// </summary>
    private int _currentTeamMateAlive;
    private GameState _gameState = GameState.INIT;
    private GameSubState _gameSubState = GameSubState.PLAYING;
    /// <summary>
    /// Counted from 1, while RegionData counts its levels from 0.
    /// </summary>
    private int _currentLevel;
    private RegionData? _currentRegion;
    private float _enemyHealth = 10f;
    private int _timeLeft;
    /// <summary>
    /// The fraction of a second that has passed but is not yet taken off _timeLeft.
    /// </summary>
    private float gameTimeTicket;
    // Where the spots stood, kept so the mercenary still has a place after the spot objects are removed.
    private (Vector3 Position, Quaternion Rotation)[] _spotPlaces = Array.Empty<(Vector3, Quaternion)>();

    /// <summary>The running controller as a normal-mode controller; none when no controller runs.</summary>
    public static new GameManager? Instance => GameManagerBase.Instance is { } running
        ? running as GameManager ?? throw new InvalidOperationException("The running mission controller is not a normal-mode controller.")
        : null;

    public override bool Playing => _gameState == GameState.PLAYING;

    public override bool CanShowCrosshair => _gameState == GameState.PLAYING && !(gameUIControl?.IsShowingWeaponSelect() ?? false);

    public override bool IsMissionSuccess => _gameSubState == GameSubState.GAMECOMPLETED;

    public override int TimeLeft => _timeLeft;

    /// <summary>
    /// Pays for a win only: 40 seconds left at a rate of 2 give 80, while a lost or timed-out
    /// mission gives 0.
    /// </summary>
    public override int TimeLeftReward => _gameSubState == GameSubState.GAMECOMPLETED ? _timeLeft * _rewardPerSeconds : 0;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            // Setting the same state again tells nobody. The field changes before the event, so
            // listeners that read GameState see the new value.
            if (_gameState == value) return;
            _gameState = value;
            InvokeOnGameStateChanged(value);
        }
    }

    public GameSubState GameSubState
    {
        get => _gameSubState;
        set => _gameSubState = value;
    }

    public int SpwanedEnemiesCount => deathEnemiesCount + aliveEnemiesCount;
    public int TotalEnemiesCount => totalEnemiesCount;
    public int AliveEnemiesCount => aliveEnemiesCount;
    public int CurrentLevel => _currentLevel;
    public float EnemyHealth => _enemyHealth;
    public RegionData? CurrentRegion => _currentRegion;
    public int CurrentTeamMateAlive => _currentTeamMateAlive;

    // A level started on its own runs without a profile (its accessor never makes the application object).
    private static ProfileData? User => App.User;

    /// <summary>
    /// The mission's own override comes first, then the lent weapon, then the profile's choice,
    /// which itself falls back to the default.
    /// </summary>
    public WeaponData? SelectedWeapon => _overrideWeapon ?? User?.TryingWeapon ?? User?.SelectedWeapon;

    /// <summary>Enemies of a level number: the base at level 1, then the base plus the level plus one.</summary>
    public static int EnemiesOf(int level, int baseCount) => level == 1 ? baseCount : baseCount + level + 1;

    /// <summary>
    /// In seconds. With the default fields, level 3 has 5 + 3 + 1 = 9 enemies and so 300 + 30 * 9 =
    /// 570 seconds.
    /// </summary>
    public static int TimeOf(int enemies, int timeBase, int timePerEnemy) => timeBase + timePerEnemy * enemies;

    /// <summary>
    /// Grows by about one a level plus a slowly rising root. With the defaults 50 and 5, level 4
    /// gives sqrt(20) + 4 = 8.47, rounded up to 9, so 59. The cast makes the product a float, which
    /// keeps it from overflowing an int.
    /// </summary>
    public static float HealthOf(int level, int hpBase, int hpCoefficient) =>
        hpBase + MathF.Ceiling(MathF.Sqrt((float)hpCoefficient * level) + level);

    public void PauseGame() => Pause();

    protected override void OnStart()
    {
        _gameState = GameState.INIT;
        _gameSubState = GameSubState.PLAYING;
        var offer = App.Offers?.WeaponTry;
        // The offer needs a popup, an allowed offer and a video ready to show. While it is open
        // the state stays INIT, so OnFrame does nothing until the popup's callback runs
        // Initialize.
        if (weaponTry != null && offer is { CanShowOffer: true } && (App.Ads?.CanShowIncentivizedVideo ?? false)) weaponTry.Show(OnWeaponTryShown);
        else Initialize();
    }

    /// <summary>The weapon-trial offer has closed, taken or not: the mission starts, with the lent weapon when one was taken.</summary>
    public void OnWeaponTryShown(UIPopupWindow popup) => Initialize();

    protected virtual void Initialize()
    {
        totalEnemiesCount = aliveEnemiesCount = deathEnemiesCount = headshotEnmiesCount = 0;
        _currentRegion = User?.Regions.Selected;
        var index = 0;
        if (_currentRegion != null)
        {
            index = _currentRegion.SelecetdLevel;
            if (index == -1)
            {
                index = _currentRegion.CurrentLevel;
                _currentRegion.SelecetdLevel = index;
            }
        }
        // Index 0 is played as level 1, and so is a mission without a selected region.
        _currentLevel = index + 1;
        if (_enemySpawnPacks.Count == 0) Log.Info("miss enemy packs!!!");
        else
        {
            // Takes the first pack whose range holds the level; a pack from 5 to 10 serves levels
            // 6 to 10. A level no pack serves gets a random one, so it still has enemies.
            var pack = _enemySpawnPacks.FirstOrDefault(p => p.Serves(_currentLevel)) ?? _enemySpawnPacks[GlobalRandom.Range(0, _enemySpawnPacks.Count)];
            _enemyPackToInstantiate = pack.SpawnPacks;
        }
        totalEnemiesCount = EnemiesOf(_currentLevel, _baseEnmiesCount);
        _timeLeft = TimeOf(totalEnemiesCount, _timeBase, _timePerEnemy);
        _enemyHealth = HealthOf(_currentLevel, _hpBase, _hpCoefficient);
        // Comes before arming the player and making soldiers: it finds the player controller when
        // none is set, and records the places MakeSoldiersAhead and SpawnTeam rely on.
        PlacePlayer();
        if (SelectedWeapon?.Weapon is { } weapon) playerController.OrNull()?.Invertory?.ActivateWeapon(weapon);
        MakeSoldiersAhead();
        StartRoutine(SpawnTeam(1f));
        StartRoutine(SpwanEnemies(2f));
        // Only now may OnFrame act: with the enemy total still at 0, its first check would count
        // the mission as won.
        GameState = GameState.PLAYING;
        SoundManager.PlayClip(_startClip);
        // Reports zero kills so that listeners learn the total before the first enemy falls.
        InvokeOnEnemyDie(0, totalEnemiesCount);
        var region = _currentRegion?.NumberString ?? "1";
        _hud?.ShowLevelText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}-{1}", region, _currentLevel));
        // Collects the garbage of the set-up here, before the routines' opening delays have passed
        // and soldiers appear.
        GC.Collect();
    }

    private void PlacePlayer()
    {
        if (playerController == null)
        {
            playerController = SceneObject.FindWithTag("Player")?.GetComponent<FPController>();
            if (playerController == null) Log.Error("Miss player!");
        }
        // Must run before the spots are destroyed below. Spots already gone are skipped, so this
        // array can be shorter than _playerSpots.
        _spotPlaces = _playerSpots.Where(s => s.IsAlive()).Select(s => (s!.Position, s.Rotation)).ToArray();
        if (playerController != null && _playerSpots.Length > 0 && _playerSpots[_currentLevel % _playerSpots.Length] is { } spot && spot.IsAlive())
            playerController.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        playerController.OrNull()?.Initialize();
        if (!_deleteSpotsAfterPlace) return;
        foreach (var s in _playerSpots)
            if (s.IsAlive()) SceneObject.Destroy(s!.SceneObject);
    }

    /// <summary>
    /// The mission's enemies and its first mercenary, made now so that spawning them later makes nothing; so are
    /// sound sources for the one-shots of a fight (hits taken, pickups), which the pool would otherwise make then.
    /// </summary>
    private void MakeSoldiersAhead()
    {
        _reserve.Fill(_enemyPackToInstantiate, totalEnemiesCount);
        // Without a recorded place SpawnTeam gives up, so no mercenary is made ahead either.
        if (User?.SelectedTeam?.Prefab is { } mercenary && _spotPlaces.Length > 0) _reserve.Add(mercenary);
        SoundManager.Instance?.Prewarm(OneShotSourcesAhead);
        ShotTracer.MakeAhead(TracersAhead);
        if (playerController != null && _enemiesSpwanPosition.FirstOrDefault(p => p.IsAlive()) is { } spawn)
            SoldierQueriesAhead.Run(spawn.Position, playerController.Transform.Position);
    }

    private IEnumerator SpawnTeam(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        var prefab = User?.SelectedTeam?.Prefab;
        // Checked after the wait, because the mercenary count and the selection may have changed
        // during it.
        if (_currentTeamMateAlive > 0 || prefab == null || _spotPlaces.Length == 0) yield break;
        // One spot further than the player's: with 4 spots all present, level 5 puts the player at
        // 5 % 4 = 1 and the mercenary at 6 % 4 = 2.
        var place = _spotPlaces[(_currentLevel + 1) % _spotPlaces.Length];
        var mate = _reserve.Take(prefab, place.Position, place.Rotation);
        if (mate.GetComponent<SoldierHealth>() is { } health)
        {
            _hud?.Mercenary?.SetHealth(new SoldierHealthAdapter(health));
            health.Died += OnTeamDealth;
        }
        _currentTeamMateAlive += 1;
    }

    public void OnTeamDealth(SceneObject mercenary, bool headshot)
    {
        // Must drop before the routine starts again, since SpawnTeam refuses while a mercenary is
        // counted. The replacement comes 3 seconds later.
        _currentTeamMateAlive -= 1;
        StartRoutine(SpawnTeam(3f));
    }

    private IEnumerator SpwanEnemies(float delay)
    {
        yield return Wait.Seconds(delay);
        var lastSpawn = 0f;
        while (true)
        {
            // Ends the routine once every enemy has been sent out: of 9, for example, 6 dead and 3
            // still alive.
            if (deathEnemiesCount + aliveEnemiesCount >= totalEnemiesCount) yield break;
            if (Time.TimeSinceStart > lastSpawn + _spwanInterval && aliveEnemiesCount < _maxAliveEnmies)
            {
                var template = _enemyPackToInstantiate.Length == 0 ? null : _enemyPackToInstantiate[GlobalRandom.Range(0, _enemyPackToInstantiate.Length)];
                var point = GetSpwanPoint();
                if (template != null && point != null)
                {
                    Spawn(template, point);
                    // Moves only after a real spawn. When all points are blocked, the next pass
                    // tries again instead of waiting a whole interval.
                    lastSpawn = Time.TimeSinceStart;
                }
            }
            yield return SpawnPass;
        }
    }

    private void Spawn(Template template, Transform point)
    {
        var enemy = _reserve.Take(template, point.Position, point.Rotation);
        // Enemy templates need a SoldierHealth: without one no death handler is attached, and the
        // soldier would stay counted as alive.
        if (enemy.GetComponent<SoldierHealth>() is { } health)
        {
            health.SetHealth(_enemyHealth);
            health.Died += OnEnemyDeath;
        }
        if (enemy.GetComponent<SoldierAgent>() is { } agent)
        {
            if (_idleType != IdleBehaviour.Custom) agent.IdleBehaviour = _idleType;
            if (_combatType != CombatType.Custom) agent.CombatType = _combatType;
        }
        aliveEnemiesCount += 1;
    }

    /// <summary>The first present point, from a random start in circular order, with no collider of the mask near it.</summary>
    public Transform? GetSpwanPoint()
    {
        var n = _enemiesSpwanPosition.Length;
        if (n == 0) return null;
        var start = GlobalRandom.Range(0, n);
        for (var i = 0; i < n; i++)
        {
            // The remainder wraps the search round: with 4 points and start 3 the order is 3, 0,
            // 1, 2. When none is free the result is null, and SpwanEnemies asks again on a later
            // pass.
            var point = _enemiesSpwanPosition[(start + i) % n];
            if (point.IsAlive() && !Physics.CheckSphere(point!.Position, _checkRadiu, _checkLayerMask)) return point;
        }
        return null;
    }

    public void OnEnemyDeath(SceneObject enemy, bool headshot)
    {
        // One moves from alive to dead, so their sum, which the spawning routine compares with the
        // total, stays the same. The win itself is left to OnFrame.
        aliveEnemiesCount -= 1;
        deathEnemiesCount += 1;
        InvokeOnEnemyDie(deathEnemiesCount, totalEnemiesCount);
        if (headshot) OnEnemyHeadshot();
    }

    public void OnEnemyHeadshot()
    {
        headshotEnmiesCount += 1;
        InvokeOnHeadShot();
        SoundManager.PlayClip(_headshotClip);
    }

    protected override void OnFrame()
    {
        if (_gameState != GameState.PLAYING) return;
        // The win is tested first, so when the last enemy and the player die before the same
        // frame, the mission is won.
        if (deathEnemiesCount >= totalEnemiesCount) Win();
        else if (playerController != null && !playerController.IsAlive) OnPlayerDied();
        // The calls above may have ended or held the mission, and then the clock must not move.
        if (_gameState != GameState.PLAYING) return;
        if (_timeLeft < 1)
        {
            Log.Info("Time Out");
            TimeOut();
            return;
        }
        gameTimeTicket += Time.DeltaTime;
        if (gameTimeTicket >= 1f)
        {
            _timeLeft -= 1;
            // Subtracts a second instead of clearing, so the remainder counts on: 1.25 leaves
            // 0.25. A long frame takes off one second, and later frames take the rest.
            gameTimeTicket -= 1f;
            InvokeOnTimeCounter(_timeLeft);
        }
        ReadInput();
    }

    private void Win()
    {
        // Set first: from here OnFrame stops and a later GameOver returns at once.
        GameState = GameState.COMPLETED;
        _gameSubState = GameSubState.GAMECOMPLETED;
        // Moves the region on only when its current level was the one played. _currentLevel keeps
        // the number of the level just won.
        _currentRegion?.Win();
        StartRoutine(GameCompleteSequence());
        SoundManager.PlayClip(_successClip);
    }

    private void TimeOut()
    {
        // Ends through the same sequence as a win but leaves the region's progress alone; the
        // sub-state tells the two apart.
        GameState = GameState.COMPLETED;
        _gameSubState = GameSubState.TIMEOUT;
        StartRoutine(GameCompleteSequence());
        SoundManager.PlayClip(_failedClip);
    }

    /// <summary>The player died: the mission is lost, unless it has already ended (a win stands).</summary>
    public override void GameOver()
    {
        if (_gameState == GameState.COMPLETED) return;
        GameState = GameState.COMPLETED;
        // Both states are set before the base call, so whatever it runs already sees a lost
        // mission.
        _gameSubState = GameSubState.GAMEOVER;
        base.GameOver();
        SoundManager.PlayClip(_failedClip);
    }

    protected override bool HasContinueWindow => _continue != null;

    /// <summary>
    /// PAUSED stops OnFrame, so the clock stands still and the same death is not noticed again
    /// while the window is open.
    /// </summary>
    protected override void HoldForContinue() => GameState = GameState.PAUSED;

    protected override bool OpenContinueWindow()
    {
        if (_continue == null) return false;
        _continue.Show(OnConinueClosed);
        return true;
    }

    public override void Pause()
    {
        base.Pause();
        // Follows the base class's answer: if no pause was opened, the state stays as it was.
        if (PauseOpened) GameState = GameState.PAUSED;
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        GameState = GameState.PLAYING;
    }

    public override bool HoldPlay()
    {
        // False means play was not running and nothing was held. Such a caller must not call
        // ReleasePlay, which would resume a pause opened elsewhere.
        if (_gameState != GameState.PLAYING) return false;
        GameState = GameState.PAUSED;
        Time.TimeScale = 0f;
        return true;
    }

    public override void ReleasePlay()
    {
        // A mission that ended while held stays ended, and the time scale is left alone.
        if (_gameState != GameState.PAUSED) return;
        GameState = GameState.PLAYING;
        Time.TimeScale = 1f;
    }

    public override void GameContinueVideoCallback(bool rewarded)
    {
        base.GameContinueVideoCallback(rewarded);
        // Without the reward the state is not touched, so play does not resume here.
        if (rewarded) GameState = GameState.PLAYING;
    }

    protected override void OnAppPause(bool paused)
    {
        // Only running play is paused; a mission that is held, ended or not yet started keeps its
        // state.
        if (paused && _gameState == GameState.PLAYING) Pause();
    }
}
