using XQFramework.Services.Ads;

namespace Farshot.Game.Tests.Services;

/// <summary>
/// An ad provider of every kind whose readiness the test sets. It records what the facade asks of it ("init",
/// "cache:video", "show:interstitial:GameEnd" ...) and keeps the callbacks of its last shows for the test to run.
/// </summary>
internal sealed class ScriptedProvider(string id) : IInterstitial, IVideo, IBanner, IRectangleBanner
{
    public List<string> Calls { get; } = new();
    public bool InterstitialReady { get; set; }
    public bool VideoReady { get; set; }
    public bool BannerReady { get; set; }
    public bool RectangleReady { get; set; }

    /// <summary>Answers of the interstitial readiness still to come, before <see cref="InterstitialReady"/> takes over.</summary>
    public Queue<bool> InterstitialAnswers { get; } = new();

    public bool ThrowOnShow { get; set; }
    public Action? Opened { get; private set; }
    public Action? Closed { get; private set; }
    public Action<bool>? Completed { get; private set; }
    public int Frames { get; private set; }

    public string Id => id;

    public void Initialize(Ads host) => Calls.Add("init");

    public void ApplicationPauseChanged(bool paused) => Calls.Add(paused ? "pause" : "resume");

    public void FrameUpdate() => Frames++;

    public void Show(string placement) => Show(placement, null, null);

    public void Show(string placement, Action? opened, Action? closed)
    {
        Calls.Add("show:interstitial:" + placement);
        if (ThrowOnShow) throw new InvalidOperationException("scripted failure");
        Opened = opened;
        Closed = closed;
    }

    public void Show(string placement, Action<bool> completed)
    {
        Calls.Add("show:video:" + placement);
        if (ThrowOnShow) throw new InvalidOperationException("scripted failure");
        Completed = completed;
    }

    bool IInterstitial.IsReady() => InterstitialAnswers.TryDequeue(out var answer) ? answer : InterstitialReady;

    bool IVideo.IsReady() => VideoReady;

    bool IBanner.IsReady() => BannerReady;

    bool IRectangleBanner.IsReady() => RectangleReady;

    void IInterstitial.Cache() => Calls.Add("cache:interstitial");

    void IVideo.Cache() => Calls.Add("cache:video");

    void IBanner.Cache() => Calls.Add("cache:banner");

    void IRectangleBanner.Cache() => Calls.Add("cache:rectangle");

    void IBanner.Show(BannerPosition position) => Calls.Add("show:banner:" + position);

    void IBanner.Hide() => Calls.Add("hide:banner");

    void IRectangleBanner.Show(BannerPosition position) => Calls.Add("show:rectangle:" + position);

    void IRectangleBanner.Hide() => Calls.Add("hide:rectangle");
}
