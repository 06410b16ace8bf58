namespace Farshot.Engine;

/// <summary>
/// A value animation on the engine clock: an optional delay, then one or more loops of <see cref="Duration"/>
/// seconds, eased. The timeline runs from 0 to <see cref="TotalDuration"/>; playing backwards runs it towards 0.
/// A tween plays as soon as it is made; one added to a <see cref="Sequence"/> is driven by that sequence instead.
/// Settings and callbacks are set through the chained methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private int _loopOffset;
    private bool _started;
    private bool _captured;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? RewindCallback;
    internal Action? KillCallback;

    private protected Tween()
    {
        IsPlaying = true;
    }

    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/>; a destroyed component or object target ends it.</summary>
    public object? Target { get; internal set; }

    /// <summary>Who made the tween (a preset tween component), so a copied component knows the tween is not its own.</summary>
    internal object? Owner { get; set; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Tweens.DefaultEase;

    /// <summary>Replaces <see cref="Ease"/> when set: progress in [0, 1] to eased progress.</summary>
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>Runs on real time, so it goes on while the time scale is 0.</summary>
    public bool UnscaledTime { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); otherwise it stays and can be rewound and replayed.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Multiplies the time that reaches this tween.</summary>
    public float Speed { get; internal set; } = 1f;

    /// <summary>False once killed; a killed tween does nothing any more.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsBackwards { get; private set; }

    /// <summary>Reached the end of its last loop playing forward (and has not moved back since).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Past its delay at least once since it was made or rewound.</summary>
    public bool HasStarted => _started;

    /// <summary>Position on the timeline in seconds, the delay included.</summary>
    public float Elapsed => _elapsed;

    public int CompletedLoops => _loopOffset + LoopOf(_elapsed) + (IsComplete ? 1 : 0);

    public float TotalDuration => Duration <= 0f ? Delay : Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    public void Play()
    {
        if (IsActive && Parent == null) IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void PlayForward()
    {
        IsBackwards = false;
        Play();
    }

    public void PlayBackwards()
    {
        IsBackwards = true;
        Play();
    }

    /// <summary>Back to the start of the timeline without callbacks, paused; the start values are applied again.</summary>
    public void Rewind()
    {
        if (!IsActive) return;
        IsPlaying = false;
        if (_captured) MoveTo(0f, forward: false, silent: true);
        _elapsed = 0f;
        _loopOffset = 0;
        _started = false;
        IsComplete = false;
        IsPlaying = false;
    }

    /// <summary>Rewinds and plays forward again.</summary>
    public void Restart()
    {
        Rewind();
        PlayForward();
    }

    /// <summary>Jumps to the end with its callbacks (an endless tween has no end and is left as it is).</summary>
    public void Complete()
    {
        if (!IsActive || Loops < 0 && Duration > 0f) return;
        MoveTo(TotalDuration, forward: true, silent: false);
    }

    /// <summary>Moves to a time on the timeline (delay included), firing the callbacks passed on the way.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!IsActive) return;
        MoveTo(time, forward: time >= _elapsed, silent: false);
        if (!IsActive) return;
        if (andPlay) Play();
        else IsPlaying = false;
    }

    /// <summary>Stops the tween for good, leaving values where they stand, or first completing it.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Raise(KillCallback);
    }

    /// <summary>A wait for routines: resumes once the tween has completed or been killed.</summary>
    public IWaitCondition WaitForCompletion() => new TweenCompletionWait(this);

    internal void Advance(float deltaTime)
    {
        if (!IsActive || !IsPlaying) return;
        var step = deltaTime * Speed;
        MoveTo(IsBackwards ? _elapsed - step : _elapsed + step, !IsBackwards, silent: false);
    }

    /// <summary>
    /// Moves the timeline to <paramref name="time"/>, stepping through every loop boundary on the way so that yoyo
    /// turns and restarts are applied in order and each finished loop raises the step callback.
    /// </summary>
    internal void MoveTo(float time, bool forward, bool silent)
    {
        if (!IsActive) return;
        var total = TotalDuration;
        time = Math.Clamp(time, 0f, total);
        var previous = _elapsed;
        if (!_started && forward && time >= Delay)
        {
            _started = true;
            if (!_captured)
            {
                _captured = true;
                CaptureStart();
            }
            if (!silent) Raise(StartCallback);
            if (!IsActive) return;
        }
        if (!_captured)
        {
            _elapsed = time;
            return;
        }
        if (Duration > 0f)
        {
            var loop = LoopOf(previous);
            var target = LoopOf(time);
            while (loop < target && IsActive)
            {
                ApplyLoop(loop, 1f, jump: false, silent);
                if (!silent) Raise(StepCompleteCallback);
                loop++;
                ApplyLoop(loop, 0f, jump: true, silent);
            }
            while (loop > target && IsActive)
            {
                ApplyLoop(loop, 0f, jump: false, silent);
                if (!silent) Raise(StepCompleteCallback);
                loop--;
                ApplyLoop(loop, 1f, jump: true, silent);
            }
            if (!IsActive) return;
        }
        _elapsed = time;
        var current = LoopOf(time);
        ApplyLoop(current, FractionOf(time, current), jump: false, silent);
        if (!IsActive) return;
        if (!silent) Raise(UpdateCallback);
        if (Loops < 0 && current >= 2)
        {
            // Keep the endless timeline short so float precision holds; an even shift keeps the yoyo phase.
            var shift = current / 2 * 2;
            _loopOffset += shift;
            _elapsed -= shift * Duration;
        }
        if (time < total) IsComplete = false;
        if (forward && time >= total && !IsComplete)
            FinishForward(silent);
        else if (!forward && time <= 0f && (previous > 0f || Parent == null && IsPlaying))
            FinishBackward(silent);
    }

    /// <summary>Takes the start values when the tween first starts (after its delay).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Applies an eased progress of the current loop; <paramref name="jump"/> marks a restart's instant reset.</summary>
    private protected abstract void Apply(float eased, bool jump, bool silent);

    private protected virtual void OnKilled() { }

    private protected static void Raise(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void FinishForward(bool silent)
    {
        IsComplete = true;
        if (Parent == null) IsPlaying = false;
        if (!silent)
        {
            Raise(StepCompleteCallback);
            Raise(CompleteCallback);
        }
        if (Parent == null && AutoKill) Kill();
    }

    private void FinishBackward(bool silent)
    {
        if (Parent == null) IsPlaying = false;
        if (silent) return;
        Raise(StepCompleteCallback);
        Raise(RewindCallback);
    }

    private void ApplyLoop(int loop, float fraction, bool jump, bool silent)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        var eased = CustomEase != null ? CustomEase(fraction) : Easing.Evaluate(Ease, fraction);
        Apply(eased, jump, silent);
    }

    private int LoopOf(float time)
    {
        if (Duration <= 0f || time <= Delay) return 0;
        var loop = (int)MathF.Floor((time - Delay) / Duration);
        if (Loops > 0 && loop >= Loops) loop = Loops - 1;
        return loop;
    }

    private float FractionOf(float time, int loop)
    {
        if (time < Delay) return 0f;
        if (Duration <= 0f) return 1f;
        return Math.Clamp((time - Delay - loop * Duration) / Duration, 0f, 1f);
    }
}
