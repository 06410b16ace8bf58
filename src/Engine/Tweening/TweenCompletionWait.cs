namespace Farshot.Engine;

/// <summary>What a routine yields to wait for a tween: done once the tween completed or was killed.</summary>
internal sealed class TweenCompletionWait : IWaitCondition
{
    private readonly Tween _tween;

    public TweenCompletionWait(Tween tween)
    {
        _tween = tween;
    }

    public bool KeepWaiting => _tween.IsActive && !_tween.IsComplete;
}
