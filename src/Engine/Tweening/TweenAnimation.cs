namespace Farshot.Engine;

/// <summary>
/// A tween set up on a component, for windows and popups to drive: play forward to show, backward to dismiss,
/// rewind, jump to the end, and hear <see cref="StepCompleted"/> whenever a play reaches its end in either
/// direction. The tween is made on first use and kept (it is not killed when it completes); changing a setting
/// makes it again. Runs on real time unless told otherwise, so menus animate while the game is paused.
/// </summary>
public abstract class TweenAnimation : Behaviour
{
    private Tween? _tween;
    private float _duration = 0.3f;
    private float _delay;
    private Ease _ease = Ease.OutQuad;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _unscaledTime = true;

    /// <summary>Raised when a play forward reaches the end or a play backward reaches the start.</summary>
    public event Action? StepCompleted;

    public float Duration
    {
        get => _duration;
        set => Change(ref _duration, value);
    }

    public float Delay
    {
        get => _delay;
        set => Change(ref _delay, value);
    }

    public Ease Ease
    {
        get => _ease;
        set => Change(ref _ease, value);
    }

    public int Loops
    {
        get => _loops;
        set => Change(ref _loops, value);
    }

    public LoopType LoopType
    {
        get => _loopType;
        set => Change(ref _loopType, value);
    }

    public bool UnscaledTime
    {
        get => _unscaledTime;
        set => Change(ref _unscaledTime, value);
    }

    /// <summary>Restarts forward each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>This component's live tween, if it has made one and nothing killed it.</summary>
    public Tween? Tween => _tween is { IsActive: true } t && t.Owner == this ? t : null;

    public bool HasTween => Tween != null;

    public bool IsPlaying => Tween is { IsPlaying: true };

    public void PlayForward() => Ensure(atEnd: false).PlayForward();

    /// <summary>Plays back towards the start; a fresh tween starts from its end so the way back is seen.</summary>
    public void PlayBackward() => Ensure(atEnd: true).PlayBackwards();

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => Ensure(atEnd: false).Rewind();

    /// <summary>Rewinds and plays forward.</summary>
    public void Restart() => Ensure(atEnd: false).Restart();

    /// <summary>Jumps to where the current play ends (the start when playing backward), with the step event.</summary>
    public void Complete()
    {
        var t = Ensure(atEnd: false);
        if (t.IsBackwards && t.Elapsed > 0f) t.Goto(0f);
        else if (!t.IsBackwards && !t.IsComplete) t.Complete();
        else if (t.IsPlaying)
        {
            // Already at the end of a play that has not reported yet: report it now.
            t.Pause();
            StepCompletedNow();
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Restart();
    }

    protected override void OnDestroyed() => Tween?.Kill();

    /// <summary>The tween from the start state to the end state, targeting the component it animates.</summary>
    private protected abstract Tween Make();

    /// <summary>Marks the tween to be made again because a setting of the subclass changed.</summary>
    private protected void Invalidate()
    {
        Tween?.Kill();
        _tween = null;
    }

    private protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }

    private Tween Ensure(bool atEnd)
    {
        var existing = Tween;
        if (existing != null) return existing;
        var t = Make();
        t.Owner = this;
        t.Pause();
        t.SetAutoKill(false).SetDelay(_delay).SetEase(_ease).SetLoops(_loops, _loopType).SetUnscaled(_unscaledTime);
        if (atEnd && _loops >= 0) t.Complete();
        t.OnStepComplete(StepCompletedNow);
        _tween = t;
        return t;
    }

    private void StepCompletedNow()
    {
        try
        {
            StepCompleted?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
