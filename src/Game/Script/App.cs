using Farshot.Engine;
using XQFramework.Core;
using XQFramework.Framework.Daily;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.Talents;
using XQFramework.Services;
using XQFramework.Services.Ads;
using AdsFacade = XQFramework.Services.Ads.Ads;
using InventoryComponent = XQFramework.Framework.Inventory.Inventory;
using StoreComponent = XQFramework.Framework.Store.Store;

namespace XQFramework.Framework;

/// <summary>
/// The application object: made once per run from the stored template "App" and kept across scene loads. It
/// holds the player profile, finds the economy components the template carries beside it, loads the saved game
/// or starts a new one, reads the player's settings, picks the interface language, starts advertising and the
/// games-service sign-in, marks the saved document dirty on every change of saved state, and runs the scene flow.
/// </summary>
public partial class App : AppBase<App>, IApp, IPlayerEconomy, IPlayerTalents, ILocalizedTexts
{
    public enum SaveTag
    {
        User = 0,
        Inventory = 1,
        Ads = 2,
        DailyBonus = 3,
        Talents = 4,
        Offers = 5,
    }

    private static readonly RunLocal<AppRunState> Run = new();

    private AppState _appState = AppState.Splash;
    internal ProfileData _userData = new();
    internal SystemLanguage[] _supportedLanguage = { SystemLanguage.English };
    [ScenePicker]
    internal string _menuScene = "";
    [ScenePicker]
    internal string _loadingScene = "";
    [ScenePicker]
    internal string _zombieScene = "";
    private bool _firstSession;
    private GameMode _gameMode = GameMode.Normal;
    private OrderedDictionary<Enum, ISaveable?>? _saveables;
    private AdsFacade? _ads;
    private bool _quitRequested;
    private IDisposable? _musicFollower;

    private static AppRunState S => Run.Value;

    // The profile, the inventory, the ads and the state are fronts over the run's services: whoever provides them
    // (this object in the game, a test's fake) answers every reader, and none of them makes the application object.

    /// <summary>The player's profile, as the run's economy provides it.</summary>
    public static ProfileData? User => RunServices.Find<IPlayerEconomy>()?.User;

    /// <summary>The advertising facade, as the run provides it (the <see cref="AdsController"/> in the game).</summary>
    public static IAds? Ads => RunServices.Find<IAds>();

    /// <summary>The item inventory, as the run's economy provides it.</summary>
    public static InventoryComponent? Inventory => RunServices.Find<IPlayerEconomy>()?.Inventory;

    public static DailyBonus? DailyBonus => Find(ref S.DailyBonus);

    public static TalenetManager? Talents => Find(ref S.Talents);

    public static Offers? Offers => Find(ref S.Offers);

    public static StoreComponent? Store => Find(ref S.Store);

    public static StatisticManager? StatisticManager => Find(ref S.StatisticManager);

    public static PlayGameServices? PlayGameServices => Find(ref S.GameServices);

    /// <summary>The application's state as the run's application provides it; None without one.</summary>
    public static AppState State
    {
        get => RunServices.Find<IApp>()?.State ?? AppState.None;
        set
        {
            if (Instance is { } app) app._appState = value;
            else Log.Error($"No application object: the state {value} was not set.");
        }
    }

    /// <summary>The advertising facade of this object, added when the template lacks one.</summary>
    public AdsFacade AdsController => _ads ??= GetComponent<AdsFacade>() ?? SceneObject.AddComponent<AdsFacade>();

    /// <summary>The mode of the next level load.</summary>
    public GameMode GameMode
    {
        get => _gameMode;
        set => _gameMode = value;
    }

    AppState IApp.State => _appState;

    bool IApp.AdsFree => _userData.AdsFree;

    /// <summary>
    /// The run that started without a saved game, as the menus' ads and the splash ask it: a newcomer's first session
    /// sees no full-screen ad before a mission (the daily bonus reads the base's answer, which stays false).
    /// </summary>
    bool IApp.FirstSession => _firstSession;

    void IApp.Quit()
    {
        _quitRequested = true;
        Quit();
    }

    ProfileData IPlayerEconomy.User => _userData;

    InventoryComponent? IPlayerEconomy.Inventory => OwnInventory;

    void IPlayerEconomy.SaveGame() => SaveGame();

    IEnumerable<IParamsTalent> IPlayerTalents.AllTalents => Talents?.AllTalents ?? Enumerable.Empty<IParamsTalent>();

    string ILocalizedTexts.Get(string key) => Localizer.Get(key);

    protected override bool IsTestMode() => false;

    /// <summary>False in every session: the first-session flag reaches only the advertising facade.</summary>
    protected override bool IsFirstSession() => false;

    /// <summary>The current level (0-based) of the profile's first region: the player's level number.</summary>
    protected override int CurrentLevelNumber() => _userData.Regions.Count > 0 ? _userData.Regions[0].CurrentLevel : 0;

    protected override OrderedDictionary<Enum, ISaveable?> Saveables => _saveables ??= new OrderedDictionary<Enum, ISaveable?>
    {
        [SaveTag.User] = _userData,
        [SaveTag.Inventory] = OwnInventory,
        [SaveTag.DailyBonus] = DailyBonus,
        [SaveTag.Talents] = Talents,
        [SaveTag.Offers] = Offers,
    };

    protected override void NewGame()
    {
        _firstSession = true;
        _userData.Initialize();
        OwnInventory?.Initial();
    }

    protected override void OnCreated()
    {
        Time.RunInBackground = false;
        Time.TargetFrameRate = 60;
        base.OnCreated();
        // The accessors answer from here on, while the rest of the start-up runs.
        Singleton<App>.Instance = this;
        // Made inside the zombie level (started by itself, with no menu to choose the mode), it plays that level's
        // mode, so its retry replays it and its way back leads home.
        if (!string.IsNullOrEmpty(_zombieScene) && Scenes.Active.Name == _zombieScene) _gameMode = GameMode.Zombie;
        ProvideServices();
        _userData.Prepare();
        LoadGame();
        ReadSettings();
        _musicFollower = FollowMusicSetting();
        SetMainLanguage();
        InitializeComponent();
        ConnectEvents();
    }

    /// <summary>Closing the window ends the run here: the game is written unless a quit already wrote it.</summary>
    protected override void OnQuitting()
    {
        base.OnQuitting();
        if (!_quitRequested) Quit();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _musicFollower?.Dispose();
    }

    /// <summary>This object's own inventory component, which it provides as the economy's.</summary>
    private InventoryComponent? OwnInventory => Find(ref S.Inventory);

    /// <summary>A component of the application object while it exists; looking one up never makes the object.</summary>
    private static T? Find<T>(ref T? cache) where T : Component
    {
        if (cache is { IsDestroyed: false }) return cache;
        cache = Singleton<App>.IsVaild ? Singleton<App>.Instance!.GetComponent<T>() : null;
        return cache;
    }

    /// <summary>What the application object gives the rest of the game, for as long as it lives (the whole run).</summary>
    private void ProvideServices()
    {
        RunServices.Provide<IApp>(this, this);
        RunServices.Provide<IPlayerSettings>(S.Settings, this);
        RunServices.Provide<IPlayerEconomy>(this, this);
        RunServices.Provide<IPlayerTalents>(this, this);
        RunServices.Provide<ILocalizedTexts>(this, this);
    }

    private void SetMainLanguage()
    {
        var system = Farshot.Engine.Application.SystemLanguage;
        var language = Array.IndexOf(_supportedLanguage, system) >= 0 ? system : SystemLanguage.English;
        Localizer.CurrentLanguage = language.ToString();
    }

    private void InitializeComponent()
    {
        AdsController.Initialize(() => _userData.AdsFree, () => _firstSession, CurrentLevelNumber);
        if (GetComponent<PauseReturnRewardedAd>() == null) SceneObject.AddComponent<PauseReturnRewardedAd>();
        InitializeGPGS();
    }

    private void ConnectEvents()
    {
        _userData.OnSoftCurrencyChanged += OnUserCurrencyChanged;
        _userData.Regions.LevelWin += OnUserLevelWin;
        if (OwnInventory is { } inventory) inventory.ItemAmountChanged += OnItemAmountChanged;
        _userData.Regions.RegionUnlocked += OnRegionUnlocked;
        if (_userData.Profile is { } profile)
        {
            profile.OnAvatarChanged += OnAvatarChanged;
            profile.OnDisplayNameChanged += OnDisplayNameChanged;
        }
        if (Talents is { } talents) talents.TalentLevelChanged += OnTalentLevelChanged;
        AdsController.OnVideoStart += OnVideoStart;
        AdsController.OnVideoClosed += OnVideoClosed;
    }
}
