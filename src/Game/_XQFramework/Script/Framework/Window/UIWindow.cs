using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// A full-screen piece of the menus, shown by playing its tween components forward and dismissed by playing them
/// backward. A close callback given to <see cref="Show(Action{UIWindow})"/> stays subscribed to
/// <see cref="OnDismissed"/>: every later dismissal calls it again.
/// </summary>
public class UIWindow : Behaviour
{
    internal TweenAnimation?[] _tweeners = Array.Empty<TweenAnimation?>();
    internal bool _playReverseOnDismiss = true;
    internal bool _showImmediately;
    private bool _dismissing;
    private readonly TransitionWatch _watch = new();

    public event Action<UIWindow>? OnWillShow;
    public event Action<UIWindow>? OnShown;
    public event Action<UIWindow>? OnWillDismiss;
    public event Action<UIWindow>? OnDismissed;

    public bool Showing => SceneObject.ActiveInHierarchy;

    /// <summary>Tween components present whose tween exists and is playing.</summary>
    public int ActiveTweeners
    {
        get
        {
            var count = 0;
            foreach (var t in _tweeners)
                if (t != null && !t.IsDestroyed && t.HasTween && t.IsPlaying) count++;
            return count;
        }
    }

    public bool IsTransitioning => Showing && ActiveTweeners > 0;

    public bool WillTweenOnShow => _tweeners.Length > 0;

    public bool WillTweenOnDismiss => _playReverseOnDismiss && _tweeners.Length > 0;

    public virtual void Show() => Show(null);

    public virtual void Show(Action<UIWindow>? closeCallback)
    {
        if (closeCallback != null) OnDismissed += closeCallback;
        WillShow();
        SceneObject.SetActive(true);
        _dismissing = false;
        if (!_showImmediately && _tweeners.Length > 0)
        {
            foreach (var t in _tweeners)
            {
                if (t == null || t.IsDestroyed) continue;
                t.Enabled = true;
                t.Rewind();
                t.PlayForward();
            }
            _watch.Begin(this, _tweeners, OnTweenStepCompleted);
        }
        else
        {
            _watch.End();
            Shown();
        }
        OnLateEnable();
    }

    protected virtual void OnLateEnable()
    {
    }

    public virtual void Dismiss() => Dismiss(false);

    public virtual void Dismiss(bool instant)
    {
        if (!SceneObject.ActiveInHierarchy || _dismissing) return;
        _dismissing = true;
        WillDismiss();
        if (instant || !_playReverseOnDismiss || _tweeners.Length == 0)
        {
            _watch.End();
            HoldTweens();
            SceneObject.SetActive(false);
            _dismissing = false;
            Dissmissed();
            return;
        }
        foreach (var t in _tweeners)
        {
            if (t == null || t.IsDestroyed) continue;
            t.Enabled = true;
            t.PlayBackward();
        }
        _watch.Begin(this, _tweeners, OnTweenStepCompleted);
    }

    /// <summary>Called by the window's tweens whenever one of them completes a step, forward or backward.</summary>
    public virtual void OnTweenStepCompleted()
    {
        if (!_dismissing && ActiveTweeners == 0)
        {
            _watch.End();
            Shown();
        }
        if (_dismissing && ActiveTweeners == 0)
        {
            _dismissing = false;
            _watch.End();
            SceneObject.SetActive(false);
            Dissmissed();
        }
    }

    protected virtual void WillShow() => OnWillShow?.Invoke(this);

    protected virtual void Shown() => OnShown?.Invoke(this);

    protected virtual void WillDismiss() => OnWillDismiss?.Invoke(this);

    protected virtual void Dissmissed() => OnDismissed?.Invoke(this);

    protected override void OnCreated()
    {
        foreach (var t in _tweeners)
            if (t != null) t.StepCompleted += OnTweenStepCompleted;
    }

    protected override void OnDestroyed()
    {
        foreach (var t in _tweeners)
            if (t != null) t.StepCompleted -= OnTweenStepCompleted;
    }

    /// <summary>Stops show tweens where they stand, so a window hidden at once is not reported shown later.</summary>
    private void HoldTweens()
    {
        foreach (var t in _tweeners)
            if (t != null && !t.IsDestroyed) t.Tween?.Pause();
    }

    /// <summary>Going to the background makes every tween of a showing window jump to its end at once.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused || !Showing) return;
        foreach (var t in _tweeners)
            if (t != null && !t.IsDestroyed) t.Complete();
    }
}
