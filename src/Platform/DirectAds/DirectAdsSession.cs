using Farshot.Engine;
using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.DirectAds;

/// <summary>The direct ads client's state in one running engine (see <see cref="DirectAdsClient"/>).</summary>
public sealed class DirectAdsSession : PlatformModule
{
    private readonly List<Action<DirectAdsStatus>> _waiting = new();
    private DirectAdsStatus? _status;
    private bool _starting;

    public bool IsInitialized => _status != null;

    internal SimulatedAdNetwork Network => Runtime.Module<SimulatedAdNetwork>();

    internal double Clock => Now;

    /// <summary>Starts the client once; every caller's completion comes on a worker thread, as on a phone.</summary>
    public void Initialize(Action<DirectAdsStatus> completed)
    {
        if (_status is { } done)
        {
            OffMainThread.Deliver(() => completed(done));
            return;
        }
        _waiting.Add(completed);
        if (_starting) return;
        _starting = true;
        Network.Start(
            () => Finish(new DirectAdsStatus(true, "Ready")),
            failure => Finish(new DirectAdsStatus(false, failure.Message())));
    }

    private void Finish(DirectAdsStatus status)
    {
        _status = status;
        _starting = false;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var completed in waiting)
            OffMainThread.Deliver(() => completed(status));
    }
}
