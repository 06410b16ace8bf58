using Corvane;
using Corvane.Runtime;
using Farshot.Engine;
using XQFramework.Framework;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;
using XQFramework.Services.Ads;
using XQFramework.Utilities;

/// <summary>
/// The base of the mission controllers: one per level scene, reached through <see cref="Instance"/>. It keeps the
/// mission counters and the reward, reads the mission input, pauses and resumes, makes the one continue offer and
/// runs the end sequence that pays the reward once and opens the result screen. It provides itself to its scene as
/// the <see cref="IMissionState"/> through which the shooter kit asks whether play runs, whether the crosshair may
/// show, hears its state changes and hands it picked coins.
/// </summary>
public abstract class GameManagerBase : Behaviour, IMissionState
{
    protected int deathEnemiesCount;
    protected int headshotEnmiesCount;
    protected int _talentReward;
    protected int pickedCoinCount;
    public int _rewardPerSeconds = 2;
    public int _rewardPerEnemy = 200;
    public int _rewardPerHeadshot = 50;
    public int _rewardPerPickedCoin = 100;
    public float _endgameDelay = 1f;
    protected bool _gameCompleteSequenceStarted;
    protected bool _pauseReturningToMenu;
    public IMissionScreens? gameUIControl;
    public AudioClipInfo? _failedClip;
    public AudioClipInfo? _successClip;
    public FPController? playerController;
    private bool _continueShown;

    /// <summary>The running controller of the loaded level, or none: the scene's mission, as it provides itself.</summary>
    public static GameManagerBase? Instance => MissionState.Current as GameManagerBase;

    /// <summary>Whether play runs: the player and the weapons act only while it does.</summary>
    public abstract bool Playing { get; }

    public abstract bool CanShowCrosshair { get; }

    public virtual bool IsMissionSuccess => true;

    /// <summary>Seconds left, as the result screen shows them.</summary>
    public virtual int TimeLeft => 0;

    public virtual int TimeLeftReward => 0;

    public int Killed => deathEnemiesCount;
    public int Headshot => headshotEnmiesCount;
    public int PickedCoinCount => pickedCoinCount;
    public int TalentReward => _talentReward;
    public int KillReward => Killed * _rewardPerEnemy;
    public int HeadshotReward => Headshot * _rewardPerHeadshot;
    public int PickedCoinReward => PickedCoinCount * _rewardPerPickedCoin;

    /// <summary>The mission's reward before the more-coins talent.</summary>
    public int Reward => KillReward + HeadshotReward + TimeLeftReward + PickedCoinReward;

    /// <summary>Whether the end sequence has run (it runs once a mission).</summary>
    public bool GameCompleteSequenceStarted => _gameCompleteSequenceStarted;

    public event Action<GameState>? OnGameStateChanged;
    public event Action<int, int>? OnEnemyDie;
    public event Action? OnHeadshot;
    public event Action<int>? OnTimeCounterDown;

    public bool AddPickedCoin(int value)
    {
        pickedCoinCount += value;
        return true;
    }

    /// <summary>Raised by the subclasses after their state has changed.</summary>
    public void InvokeOnGameStateChanged(GameState state) => OnGameStateChanged?.Invoke(state);

    public void InvokeOnTimeCounter(int seconds) => OnTimeCounterDown?.Invoke(seconds);

    public void InvokeOnHeadShot() => OnHeadshot?.Invoke();

    public void InvokeOnEnemyDie(int current, int total) => OnEnemyDie?.Invoke(current, total);

    /// <summary>The first controller of a scene provides the mission for it; a second one removes its own object.</summary>
    protected override void OnCreated()
    {
        if (Instance is { } running && !ReferenceEquals(running, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        RunServices.Provide<IMissionState>(this, this);
    }

    protected override void OnDestroyed() => RunServices.Withdraw<IMissionState>(this);

    /// <summary>One frame of mission input; the subclasses call it at the end of their frame while playing.</summary>
    public void ReadInput()
    {
        if (_pauseReturningToMenu) return;
        if (UInput.GetButtonUp(INC.SWITCH_WEAPON))
        {
            var inventory = playerController.OrNull()?.Invertory;
            if (inventory?.GetActiveWeaponID() is { IsPicked: true } && inventory.GetLastWeaponID() is { } last) inventory.ActivateWeapon(last);
            else gameUIControl?.ShowWeaponSelectPopup();
        }
        // The mission lies under every screen: a key a screen above took (the one that closed it too) is not seen here.
        var pause = UInput.GetButtonDown(INC.PAUSE);
        var escape = Input.TakeKeyDown(Key.Escape);
        var backspace = Input.TakeKeyDown(Key.Backspace);
        if (pause || escape || backspace) Pause();
    }

    /// <summary>Whether the last <see cref="Pause"/> opened the pause panel and stopped time.</summary>
    protected bool PauseOpened { get; private set; }

    public virtual void Pause()
    {
        PauseOpened = gameUIControl?.ShowPause(ResumeGame, OnPauseHome) ?? false;
        if (PauseOpened) Time.TimeScale = 0f;
    }

    public virtual void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>Stands play still under an in-mission offer, as the pause panel does; false when play was not running.</summary>
    public virtual bool HoldPlay() => false;

    /// <summary>Lets play run again after <see cref="HoldPlay"/>.</summary>
    public virtual void ReleasePlay()
    {
    }

    public void Resume()
    {
        if (gameUIControl?.IsShowingPause() ?? false) gameUIControl.HidePause();
        ResumeGame();
    }

    public void OnPauseHome()
    {
        if (_pauseReturningToMenu) return;
        _pauseReturningToMenu = true;
        if (gameUIControl != null && gameUIControl.ShowPauseReturnGift(LoadHomeScreen)) return;
        LoadHomeScreen();
    }

    /// <summary>
    /// The player has died: the mission's one continue offer when the scene has its window and a rewarded video can
    /// pay for it, otherwise the end (<see cref="GameOver"/>).
    /// </summary>
    protected void OnPlayerDied()
    {
        if (!_continueShown && HasContinueWindow && (App.Ads?.CanShowIncentivizedVideo ?? false)) ShowGameContinue();
        else GameOver();
    }

    /// <summary>Whether the scene has a continue window to offer; without one a death ends the mission at once.</summary>
    protected virtual bool HasContinueWindow => gameUIControl != null;

    /// <summary>
    /// The continue offer: play stands (<see cref="HoldForContinue"/>) and the window opens with
    /// <see cref="OnConinueClosed"/> as its close action; a scene that cannot open it ends the mission as lost.
    /// </summary>
    public void ShowGameContinue()
    {
        _continueShown = true;
        HoldForContinue();
        if (!OpenContinueWindow()) GameOver();
    }

    /// <summary>Stands play still while the continue window is open.</summary>
    protected virtual void HoldForContinue()
    {
    }

    /// <summary>Opens the continue window; false when there is none to open.</summary>
    protected virtual bool OpenContinueWindow() => gameUIControl?.ShowGameContinue(OnConinueClosed) ?? false;

    /// <summary>The continue window's close action: a chosen continue plays the video, anything else ends the mission.</summary>
    public void OnConinueClosed(UIWindow window)
    {
        if (window is IContinueChoice { Continue: true }) GameContinue();
        else GameOver();
    }

    public void GameContinue()
    {
        var ads = App.Ads;
        if (ads == null) GameContinueVideoCallback(false);
        else ads.ShowIncentivizedVideo(VideoLocation.BuyEnergy, GameContinueVideoCallback);
    }

    public virtual void GameContinueVideoCallback(bool rewarded)
    {
        if (rewarded) playerController.OrNull()?.Relive();
        else GameOver();
    }

    public virtual void GameOver() => StartRoutine(GameCompleteSequence());

    /// <summary>Pays the reward once, then after the end delay (real time, at least 2 s) opens the result screen.</summary>
    public System.Collections.IEnumerator GameCompleteSequence()
    {
        if (_gameCompleteSequenceStarted) yield break;
        _gameCompleteSequenceStarted = true;
        RunServices.Find<ITopBarLock>()?.Lock();
        var sum = Reward;
        var reward = sum;
        var talent = RunServices.Find<IPlayerTalents>()?.AllTalents.FirstOrDefault(t => t.TalentType == TalentType.MoreCoin && t.Owned);
        if (talent != null) reward = (int)talent.Apply(TalentType.MoreCoin, sum);
        _talentReward = reward - sum;
        if (App.User is { } user)
        {
            user.ApplyReward(reward);
            user.HeadshotCount += Headshot;
            user.EnemyKilled += Killed;
            user.TryingWeapon = null;
        }
        yield return Wait.RealSeconds(MathF.Max(_endgameDelay, 2f));
        gameUIControl?.ShowEndScreen(OnNext, Replay, LoadShopScreen);
    }

    /// <summary>Loads the level of the current game mode again: after a loss the same one.</summary>
    public void Replay()
    {
        Time.TimeScale = 1f;
        App.LoadingLevel();
    }

    /// <summary>The same load as <see cref="Replay"/>: after a win the region's selected level has already moved on.</summary>
    public void OnNext() => Replay();

    /// <summary>Where leaving the level leads: the home screen from the zombie mode, else the campaign map.</summary>
    public static UIScreenType HomeScreen => RunServices.Find<IApp>()?.GameMode == GameMode.Zombie ? UIScreenType.Home : UIScreenType.Map;

    public void LoadHomeScreen() => LeaveForMenu(HomeScreen);

    public void LoadShopScreen() => LeaveForMenu(UIScreenType.Shop);

    /// <summary>
    /// Every way from a mission to the menus: time runs again and the top bar is released, whatever the result
    /// screen got to, so the menus never keep an old balance.
    /// </summary>
    public static void LeaveForMenu(UIScreenType screen)
    {
        Time.TimeScale = 1f;
        RunServices.Find<ITopBarLock>()?.Unlock();
        App.GoToMenu(screen);
    }
}
