using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Audio;

namespace Gravemark;

/// <summary>
/// The zombie level's mission controller. It sets the level up (one template pool per enemy type, the table of live
/// enemies by object name, the player as their target, the wave manager, the pools of severed limbs and hit blood),
/// runs the mode's logic tick every frame (the waves, every live enemy, the expiry of pooled effects), keeps the
/// playing state and maps it onto the shared game state, offers the one continue after the player's death, and ends
/// the level as won when every wave is cleared or as lost when the player dies.
/// </summary>
public class GameScene : GameManagerBase, IZombieEnemies
{
    public const string ENEMY_POOL_PATH = "prefabs/zombies/";

    public EnemyTarget? enemyTarget;
    public EnemyTarget? defaultTarget;
    public Player? player;
    protected readonly Dictionary<string, Enemy> enemyList = new(StringComparer.Ordinal);
    public AsyncPool?[] enemyObjectPool = new AsyncPool?[(int)E_EnemyType.ZOMBIE_NUM];
    public ObjectPool[] limbsPool = { new(), new(), new() };
    public ObjectPool hitBloodObjectPool = new();
    protected PlayingState playingState = PlayingState.Changing;
    protected GamePlayingMode gamePlayingMode = GamePlayingMode.Normal;
    protected WaveSpawnManager? enemyManager;

    /// <summary>The scene's area spawner, whose step the logic tick runs after the waves'.</summary>
    protected EnemySpawnManager? areaSpawner;
    protected bool startLogic;
    protected readonly List<Enemy> sceneSpawnedEnemy = new();
    protected int enemyID;
    protected float bulletTimeDuration;
    protected int timeCount;
    protected float gameTimeTicket;

    /// <summary>The weapon armed when no profile chooses one (a level started on its own).</summary>
    public WeaponData? defaultWeapon;

    /// <summary>Seconds of game time between the set-up and the start of play.</summary>
    public float startDelay = 1f;

    // The last wave fell while the continue window was open: a revived player has won, a declined one has lost.
    private bool _clearedDuringContinue;
    private readonly List<string> _tickKeys = new();

    /// <summary>The running controller as a zombie-mode controller, or none.</summary>
    public static new GameScene? Instance => GameManagerBase.Instance as GameScene;

    public override bool Playing => playingState == PlayingState.GamePlaying;

    public override bool CanShowCrosshair => Playing;

    public override bool IsMissionSuccess => playingState == PlayingState.GameWin;

    /// <summary>The playing state; every write raises the mapped game state and stops or resumes the enemies.</summary>
    public PlayingState PlayingState
    {
        get => playingState;
        set
        {
            playingState = value;
            InvokeOnGameStateChanged(GameStateOf(value));
            if (value is PlayingState.GameWin or PlayingState.GameLose or PlayingState.GamePause) StopAllEnemy();
            else if (value == PlayingState.GamePlaying) ResumeAllEnemy();
        }
    }

    public GamePlayingMode GamePlayingMode => gamePlayingMode;

    public int EnemyID => enemyID;

    public bool IsInBulletTime => bulletTimeDuration > 0f;

    public bool StartLogic => startLogic;

    public int TimeCount => timeCount;

    public IReadOnlyList<Enemy> SceneSpawnedEnemies => sceneSpawnedEnemy;

    /// <summary>The weapon the level arms: the profile's choice, else the scene's default.</summary>
    public WeaponData? SelectedWeapon => App.User?.SelectedWeapon ?? defaultWeapon;

    /// <summary>The shared game state that a playing state raises.</summary>
    public static GameState GameStateOf(PlayingState state) => state switch
    {
        PlayingState.GamePlaying => GameState.PLAYING,
        PlayingState.GamePause => GameState.PAUSED,
        PlayingState.Changing or PlayingState.GamePlot => GameState.INIT,
        _ => GameState.COMPLETED,
    };

    public Dictionary<string, Enemy> GetEnemies() => enemyList;

    /// <summary>The live enemy registered under that object name, or none.</summary>
    public Enemy? GetEnemyById(string id) => enemyList.TryGetValue(id, out var enemy) ? enemy : null;

    public WaveSpawnManager? GetEnemyManager() => enemyManager;

    public EnemySpawnManager? GetAreaSpawner() => areaSpawner;

    public Player? GetPlayer() => player;

    public AsyncPool? GetEnemyPool(int enemyType) => enemyType >= 0 && enemyType < enemyObjectPool.Length ? enemyObjectPool[enemyType] : null;

    /// <summary>The number for the next enemy's name "E_" and number; the first enemy gets 1.</summary>
    public int GetNextEnemyID() => ++enemyID;

    /// <summary>The target a new enemy hunts: the alternative one when set, else the player.</summary>
    public EnemyTarget? CheckTarget(Vector3 position, float attackRadius) => enemyTarget ?? defaultTarget;

    /// <summary>
    /// An enemy died: the kill (and a last hit on the head as a headshot) is counted at once, before the enemy's own
    /// callbacks can end the level, so the reward paid at the end holds it; <see cref="ReportKill"/> tells the HUD after.
    /// </summary>
    public void DoKillEnemy(E_EnemyType enemyType, int lastHurtWeapon, bool headshot, bool keyEnemy)
    {
        deathEnemiesCount += 1;
        if (headshot) headshotEnmiesCount += 1;
    }

    /// <summary>The HUD's counter after a kill, once the spawners have heard of it: the current wave's kills over its total.</summary>
    public void ReportKill() => ShowCounter();

    /// <summary>An enemy joined a scene without waves, whose counter's total follows the living.</summary>
    public void OnEnemyJoined()
    {
        if (enemyManager == null) ShowCounter();
    }

    private void ShowCounter()
    {
        var (killed, total) = WaveCounter();
        InvokeOnEnemyDie(killed, total);
    }

    /// <summary>
    /// The current wave's kills over its enemies, as the wave manager counts them (a group's wave counts its
    /// members). A scene without waves counts the kills over the kills and the living.
    /// </summary>
    private (int Killed, int Total) WaveCounter()
    {
        if (enemyManager != null) return (enemyManager.killedWaveEnemy, enemyManager.totalWaveEnemy);
        var living = 0;
        foreach (var enemy in enemyList.Values)
            // The one dying while the kill is reported has no health left but is not yet in its dead state.
            if (enemy.GetState() != Enemy.DEAD_STATE && enemy.hp > 0f) living += 1;
        return (deathEnemiesCount, deathEnemiesCount + living);
    }

    public void DoCheckEnemyEnough2Mission()
    {
    }

    /// <summary>A hit-blood splash at the point, or none when all ten are showing.</summary>
    public SceneObject? ShowHitBlood(Vector3 position, Quaternion rotation)
    {
        var blood = hitBloodObjectPool.ShowObject(position, rotation);
        if (blood == null) return null;
        var particles = blood.GetComponentInChildren<ParticleSystem>();
        if (particles == null)
        {
            Log.Error(blood.Name);
            return null;
        }
        particles.SimulationSpeed = IsInBulletTime ? 0.5f : 1f;
        return blood;
    }

    /// <summary>A limb of the part (0 head, 1 arm, 2 leg) at the origin, for the caller to place.</summary>
    public SceneObject? GetLimbs(int part) =>
        part >= 0 && part < limbsPool.Length ? limbsPool[part].CreateObject(Vector3.Zero, Quaternion.Identity) : null;

    public void CreateSceneSpawnedEnemy(Enemy enemy) => sceneSpawnedEnemy.Add(enemy);

    public void DeleteSceneSpawnedEnemy(Enemy enemy)
    {
        if (!sceneSpawnedEnemy.Remove(enemy)) Log.Error(enemy.Name + "is not in sceneSpawnedList");
    }

    public void StopAllEnemy()
    {
        foreach (var key in enemyList.Keys.ToArray())
            if (enemyList.TryGetValue(key, out var enemy)) enemy.Pause();
    }

    public void ResumeAllEnemy()
    {
        foreach (var key in enemyList.Keys.ToArray())
            if (enemyList.TryGetValue(key, out var enemy)) enemy.Resume();
    }

    /// <summary>The mode's logic tick: the waves and the areas, then every enemy registered when it began, then the effects' expiry.</summary>
    public void DoLogic(float deltaTime)
    {
        if (!startLogic) return;
        enemyManager?.DoLogic(deltaTime);
        areaSpawner?.DoLogic(deltaTime);
        _tickKeys.Clear();
        _tickKeys.AddRange(enemyList.Keys);
        foreach (var key in _tickKeys)
            if (enemyList.TryGetValue(key, out var enemy)) enemy.DoLogic(deltaTime);
        hitBloodObjectPool.AutoDestruct();
        foreach (var pool in limbsPool) pool.AutoDestruct();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!ReferenceEquals(GameManagerBase.Instance, this)) return;
        RunServices.Provide<IZombieEnemies>(this, this);
        Init();
    }

    /// <summary>
    /// The level, its pools and their enemies were made while it loaded; collecting now, in the first frame as a
    /// mission's start does, leaves the young generation empty for play, so the first collection does not fall
    /// in the middle of a fight.
    /// </summary>
    protected override void OnStart() => GC.Collect();

    protected virtual void Init()
    {
        for (var i = 0; i < enemyObjectPool.Length; i++)
        {
            var typeName = ((E_EnemyType)i).ToString();
            enemyObjectPool[i] = AsyncPool.Init(typeName, ENEMY_POOL_PATH + typeName);
        }
        enemyList.Clear();
        player = new Player();
        defaultTarget = player;
        var playerObject = SceneObject.FindWithTag("Player");
        if (playerObject != null)
        {
            playerController = playerObject.GetComponent<FPController>();
            player.Init(playerObject);
        }
        enemyManager = SceneObject.FindObjectOfType<WaveSpawnManager>();
        if (enemyManager != null)
        {
            enemyManager.OnWaveIndexChanged += OnEnemyWaveChanged;
            enemyManager.OnAllEnemyDie += OnWaveAllEnemyDie;
        }
        areaSpawner = SceneObject.FindObjectOfType<EnemySpawnManager>();
        var factory = EnemyFactory.GetInstance();
        limbsPool[0].Init("limbsHead", factory.limbsHead, 3, 3f);
        limbsPool[1].Init("limbsArm", factory.limbsArm, 3, 3f);
        limbsPool[2].Init("limbsLeg", factory.limbsLeg, 3, 3f);
        hitBloodObjectPool.Init("HitBlood", ResourceConfigScript.Instance?.hitBlood_ref.resource, 10, 1.5f);
        ReserveEnemies();
        if (gameUIControl is Component hub) hub.SceneObject.SetActive(true);
        StartRoutine(StartGame());
    }

    /// <summary>The enemy pools build, while the level loads, as many of each type as one of its spawners may have out at once.</summary>
    private void ReserveEnemies()
    {
        var needs = new EnemyPoolNeeds();
        foreach (var spawner in SceneObject.FindObjectsOfType<BaseEnemySpawn>(includeInactive: true))
        {
            var own = new EnemyPoolNeeds();
            spawner.CountEnemies(own);
            needs.TakeMost(own);
        }
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var made = 0;
        for (var i = 0; i < enemyObjectPool.Length; i++)
        {
            enemyObjectPool[i]?.Reserve(needs.Count((E_EnemyType)i));
            made += enemyObjectPool[i]?.Reserved ?? 0;
        }
        // The first spawn would otherwise read the enemy tables and make the mixer's voices (its steps) on its frame;
        // every enemy out loops its steps on a voice of its own, beside the player's and the level's sixteen.
        if (made > 0)
        {
            EnemyDataManager.Preload();
            Audio.PrepareVoices(16 + made);
        }
        if (made > 0) Log.Info($"Enemy pools: {made} enemies made ahead in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
    }

    /// <summary>
    /// After the start delay play begins: enemies resumed, the player initialised and armed, the logic on. A level
    /// without its player or a weapon to arm reports it and waits rather than starting broken.
    /// </summary>
    private IEnumerator StartGame()
    {
        yield return Wait.Seconds(startDelay);
        var reported = false;
        while (MissingForStart() is { } missing)
        {
            if (!reported) Log.Error("The zombie level cannot start: " + missing);
            reported = true;
            yield return Wait.Seconds(1f);
        }
        PlayingState = PlayingState.GamePlaying;
        playerController!.Initialize();
        playerController.Invertory?.ActivateWeapon(SelectedWeapon!.Weapon!);
        startLogic = true;
    }

    private string? MissingForStart()
    {
        if (playerController.OrNull() == null) return "no object tagged \"Player\" with a player controller";
        if (SelectedWeapon?.Weapon == null)
            return App.User != null ? "the profile has no selected weapon" : "no application object and no default weapon";
        return null;
    }

    protected override void OnFrame()
    {
        DoLogic(Time.DeltaTime);
        if (!Playing) return;
        if (playerController != null && !playerController.IsAlive)
        {
            OnPlayerDied();
            return;
        }
        gameTimeTicket += Time.DeltaTime;
        if (gameTimeTicket >= 1f)
        {
            timeCount += 1;
            gameTimeTicket -= 1f;
            InvokeOnTimeCounter(timeCount);
        }
        ReadInput();
    }

    /// <summary>
    /// The pause panel stops play as the continue window does: enemies stand, guns hold fire, the view lets the
    /// cursor go, and the per-frame input (which would open the panel or the weapon popup again) is not read.
    /// </summary>
    public override void Pause()
    {
        base.Pause();
        if (!PauseOpened || !Playing) return;
        _pausedByPanel = true;
        PlayingState = PlayingState.GamePause;
    }

    public override void ResumeGame()
    {
        base.ResumeGame();
        if (!_pausedByPanel) return;
        _pausedByPanel = false;
        if (playingState == PlayingState.GamePause) PlayingState = PlayingState.GamePlaying;
    }

    public override bool HoldPlay()
    {
        if (!Playing) return false;
        PlayingState = PlayingState.GamePause;
        Time.TimeScale = 0f;
        return true;
    }

    public override void ReleasePlay()
    {
        if (playingState != PlayingState.GamePause) return;
        PlayingState = PlayingState.GamePlaying;
        Time.TimeScale = 1f;
    }

    /// <summary>The wave text and the counter of the new wave.</summary>
    public void OnEnemyWaveChanged(int old, int current)
    {
        gameUIControl?.ShowEnemyWave(current);
        ShowCounter();
    }

    /// <summary>Every wave is cleared: the level is won, unless it has already ended; during the continue offer the win waits for the revive.</summary>
    public void OnWaveAllEnemyDie()
    {
        if (playingState == PlayingState.GamePause) _clearedDuringContinue = true;
        else GameWin();
    }

    public void GameWin()
    {
        if (IsFinished) return;
        PlayingState = PlayingState.GameWin;
        StartRoutine(GameCompleteSequence());
        SoundManager.PlayClip(_successClip);
    }

    /// <summary>The player died without a continue: lost, unless the level has already ended (the first ending stands).</summary>
    public override void GameOver()
    {
        if (IsFinished) return;
        PlayingState = PlayingState.GameLose;
        base.GameOver();
        SoundManager.PlayClip(_failedClip);
    }

    /// <summary>The continue window's video: rewarded revives the player into play (or into the win it missed), otherwise lost.</summary>
    public override void GameContinueVideoCallback(bool rewarded)
    {
        if (IsFinished) return;
        base.GameContinueVideoCallback(rewarded);
        if (!rewarded || IsFinished) return;
        if (_clearedDuringContinue) GameWin();
        else
        {
            player?.DoRevive();
            PlayingState = PlayingState.GamePlaying;
        }
    }

    /// <summary>The enemies stand while the continue window is open.</summary>
    protected override void HoldForContinue() => PlayingState = PlayingState.GamePause;

    private bool _pausedByPanel;

    private bool IsFinished => playingState is PlayingState.GameWin or PlayingState.GameLose;
}
