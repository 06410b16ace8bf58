using Farshot.Engine;

namespace XQFramework.Services.Promotion;

/// <summary>
/// One picture waiting to be downloaded. It waits <see cref="RetrySeconds"/> of game time after its last failure
/// before the next try; the clock of a request that has never failed starts at the game's start, so no download
/// begins in the first 30 s of a run.
/// </summary>
public sealed class CrosspromotionQueueItem
{
    public const float RetrySeconds = 30f;

    private CrosspromotionQueueError? _lastError;
    private float _lastErrorTime;

    public CrosspromotionQueueItem(CrosspromotionManifestItemState state, CrosspromotionResType resType)
    {
        State = state;
        ResType = resType;
    }

    public CrosspromotionManifestItemState State { get; }

    public CrosspromotionResType ResType { get; }

    /// <summary>The download under way, or the last one.</summary>
    public HttpRequest? WebRequest { get; private set; }

    public CrosspromotionQueueError? LastError => _lastError;

    /// <summary>A download runs or its answer is still being handled.</summary>
    public bool Downloading { get; private set; }

    public void Began(HttpRequest request)
    {
        WebRequest = request;
        Downloading = true;
    }

    public void Ended() => Downloading = false;

    public bool Waiting => Time.TimeSinceStart < _lastErrorTime + RetrySeconds;

    public bool Cached => State.Cached(ResType);

    public void Failed(CrosspromotionQueueError error)
    {
        _lastError = error;
        _lastErrorTime = Time.TimeSinceStart;
        Log.Info("QueueItemError:" + error.ToJson());
    }

    public void ClearError() => _lastError = null;
}
