using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Screens;
using Farshot.Game.Content.Services;
using Farshot.Game.Content.Splash;
using Farshot.Game.Tests.Framework;
using Farshot.Game.Tests.Services;
using Farshot.Platform.AdNetwork;
using XQFramework.Core;
using XQFramework.Framework.Daily;
using XQFramework.Framework.Inventory;
using XQFramework.Framework.Statistic;
using XQFramework.Framework.Store.Offer;
using XQFramework.Framework.Store;
using XQFramework.Framework.Talents;
using XQFramework.Framework.UI;
using XQFramework.Framework;
using XQFramework.Services.Ads;
using XQFramework.Services.Analystics;

namespace Farshot.Game.Tests.EconomyFeatures;

/// <summary>
/// A headless engine running the real application object from its template, with the catalogue's features, light
/// stand-ins for the menu, loading and region scenes (so the scene flow raises its events for real), a fast ad
/// network, a network reachability the test sets, and a clock the test steps. It stands between the application
/// object and the economy to count the save requests.
/// </summary>
public sealed class FeatureWorld : IDisposable, IUtcClock, IPlayerEconomy
{
    public static readonly DateTime DefaultNow = new(2025, 1, 15, 9, 30, 0, DateTimeKind.Utc);

    private readonly TestWorld _world;
    private NetworkReachability _network = NetworkReachability.ReachableViaLocalAreaNetwork;
    private readonly IPlayerEconomy _appEconomy = null!;

    public FeatureWorld(bool videos = true)
    {
        _world = new TestWorld();
        try
        {
            new AdNetworkSettings
            {
                FillPercent = videos ? 100 : 0,
                LoadDelaySeconds = 0.1,
                InitDelaySeconds = 0.1,
                RewardedSeconds = 0.5,
                OtherSeconds = 0.5,
                Seed = 1,
            }.Save(Host.DataDirectory);
            Host.Runtime.Module<NetModule>().ReachabilityProbe = () => _network;
            RunServices.Provide<IUtcClock>(this);
            RegisterContent(Host.Runtime.Assets);
            new SceneObject("XQA").AddComponent<XQA>();
            AutoLoadSingleton<App>.Create();
            App = Singleton<App>.Instance ?? throw new InvalidOperationException("The application object was not made.");
            _appEconomy = RunServices.Require<IPlayerEconomy>(this);
            FakeServices.Replace<IPlayerEconomy>(this);
            if (videos) Host.RunUntil(() => App.AdsController.CanShowIncentivizedVideo, 600);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _world.Host;
    public App App { get; }
    public EconomyCatalog Catalog => Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!;
    public Farshot.Game.Content.Catalog.EconomyFeatures Features => Catalog.Features;
    public ProfileData Profile => Catalog.Profile;
    public Inventory Inventory => XQFramework.Framework.App.Inventory!;
    public Store Store => XQFramework.Framework.App.Store!;
    public TalenetManager Talents => XQFramework.Framework.App.Talents!;
    public Offers Offers => XQFramework.Framework.App.Offers!;
    public DailyBonus DailyBonus => XQFramework.Framework.App.DailyBonus!;
    public StatisticManager Statistics => XQFramework.Framework.App.StatisticManager!;

    /// <summary>The UTC time the application reads.</summary>
    public DateTime Now { get; set; } = DefaultNow;

    /// <summary>The player's level number: the current level of the first region.</summary>
    public int LevelNumber
    {
        get => Profile.Regions[0].CurrentLevel;
        set => Profile.Regions[0].CurrentLevel = value;
    }

    public NetworkReachability Network
    {
        get => _network;
        set => _network = value;
    }

    /// <summary>How often the economy marked the saved document dirty.</summary>
    public int SaveRequests { get; private set; }

    /// <summary>The analytics events written so far, with their values as text.</summary>
    public IReadOnlyList<(string Name, Dictionary<string, string> Values)> Analytics =>
        AnalyticsFile.Read(Host.DataDirectory).Select(e => (e.Name, e.Values)).ToList();

    /// <summary>Runs the fixed steps that write a dirty saved document, and answers how many writes this run made.</summary>
    public int WriteDueSaves()
    {
        Host.Frames(3, Time.FixedDeltaTime);
        return AppBase<App>.DataVersion;
    }

    public void Frames(int count) => Host.Frames(count);

    public void Seconds(float seconds, float delta = 1f / 60f) => Host.Seconds(seconds, delta);

    /// <summary>A level loaded through the loading scene, its events heard, and let in.</summary>
    public void LoadLevel()
    {
        var loaded = false;
        void Heard() => loaded = true;
        XQFramework.Framework.App.LevelLoaded += Heard;
        XQFramework.Framework.App.LoadingLevel();
        var done = Host.RunUntil(() => loaded, 600);
        XQFramework.Framework.App.LevelLoaded -= Heard;
        if (!done) throw new InvalidOperationException("The level did not load.");
        XQFramework.Framework.App.ActivateScene();
        Host.RunUntil(() => !App.IsLoadingScene, 600);
    }

    public void LoadMenu()
    {
        var loaded = false;
        void Heard() => loaded = true;
        XQFramework.Framework.App.MenuLoaded += Heard;
        XQFramework.Framework.App.GoToMenu(UIScreenType.Home);
        var done = Host.RunUntil(() => loaded, 600);
        XQFramework.Framework.App.MenuLoaded -= Heard;
        if (!done) throw new InvalidOperationException("The menu did not load.");
    }

    /// <summary>Waits for the showing video and closes it, after its end when it is to reward.</summary>
    public void CompleteVideos(bool rewarded)
    {
        var network = SimulatedAdNetwork.Current;
        if (!Host.RunUntil(() => network.IsShowing, 120)) throw new InvalidOperationException("No video is showing.");
        if (rewarded) Seconds(0.7f);
        Host.Input.SetKey(Key.Escape, true);
        Frames(1);
        Host.Input.SetKey(Key.Escape, false);
        Host.RunUntil(() => !network.IsShowing, 120);
        // A video closed before its reward waits a moment for a late reward report before it completes.
        if (rewarded) Frames(2);
        else Seconds(MediationProvider.LateRewardSeconds + 0.05f);
    }

    /// <summary>The pause-return rewarded ad, once it has loaded.</summary>
    public IPauseReturnRewardedAd PauseReturnAd()
    {
        if (!WorkerThreads.RunUntil(Host, () => PauseReturnRewardedAd.Instance is { IsReady: true }))
            throw new InvalidOperationException("The pause-return ad did not load.");
        return PauseReturnRewardedAd.Instance!;
    }

    /// <summary>Waits for the silent sign-in the games service starts with.</summary>
    public void SignIn()
    {
        if (!Host.RunUntil(() => XQFramework.Framework.App.PlayGameServices is { Authenticated: true }, 600))
            throw new InvalidOperationException("The games service did not sign in.");
    }

    /// <summary>The player's own score on a leaderboard, as the games service answers it.</summary>
    public long? LeaderboardScore(string leaderboardId)
    {
        long? score = null;
        var answered = false;
        XQFramework.Framework.App.PlayGameServices!.GetScores(leaderboardId, (_, result) =>
        {
            score = result?.currentUserScore?.Value;
            answered = true;
        });
        Host.RunUntil(() => answered, 600);
        return score;
    }

    DateTime IUtcClock.UtcNow => Now;

    ProfileData IPlayerEconomy.User => _appEconomy.User;

    Inventory? IPlayerEconomy.Inventory => _appEconomy.Inventory;

    void IPlayerEconomy.SaveGame()
    {
        SaveRequests++;
        _appEconomy.SaveGame();
    }

    public void Dispose() => _world.Dispose();

    private static void RegisterContent(AssetRegistry assets)
    {
        new EconomyContentPack().Register(assets);
        new EconomyFeaturesContentPack().Register(assets);
        new AppTemplate().Register(assets);
        new ServicesContentPack().Register(assets);
        assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
        foreach (var name in RegionCatalog.Entries.Select(r => r.Scene).Append(SceneNames.Menu).Append(SceneNames.Loading))
            assets.RegisterScene(name, _ => { });
    }
}
