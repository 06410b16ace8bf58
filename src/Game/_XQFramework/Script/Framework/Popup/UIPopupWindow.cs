using Farshot.Engine;
using XQFramework.Framework.Audio;

namespace XQFramework.Framework.UI;

/// <summary>
/// A dialog over the current screen: shown by playing its tween forward, hidden by playing it backward, with the
/// interface's open and close sounds. A close callback is called once, at the next dismissal, and forgotten.
/// </summary>
public class UIPopupWindow : Behaviour
{
    internal TweenAnimation? _tween;
    internal bool _playReverseOnDissmiss = true;
    internal bool _openWithSound = true;
    internal bool _showImmediately;
    private bool _dismissing;
    private readonly TransitionWatch _watch = new();

    /// <summary>The close callback of the current showing.</summary>
    protected Action<UIPopupWindow>? closeCallback;

    public event Action<UIPopupWindow>? OnWillShow;
    public event Action<UIPopupWindow>? OnShown;
    public event Action<UIPopupWindow>? OnWillDismiss;
    public event Action<UIPopupWindow>? OnDismissed;

    private bool HasTween => _tween != null && !_tween.IsDestroyed;

    /// <summary>A dismissal has started and the popup is not hidden yet.</summary>
    protected bool Dismissing => _dismissing;

    public virtual void Show() => Show(null);

    public virtual void Show(Action<UIPopupWindow>? closeCallback)
    {
        if (closeCallback != null) this.closeCallback = closeCallback;
        WillShow();
        // The popup opened last is the one in front of its canvas.
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        _dismissing = false;
        if (_showImmediately || !HasTween)
        {
            _watch.End();
            Shown();
        }
        else
        {
            PlayForward(_tween!);
        }
        if (_openWithSound) SoundManager.PlayDialogOpenClip();
    }

    public virtual void Dismiss() => Dismiss(false);

    public virtual void Dismiss(bool instant)
    {
        if (!SceneObject.ActiveInHierarchy || _dismissing) return;
        try
        {
            _dismissing = true;
            WillDismiss();
            if (instant || !_playReverseOnDissmiss || !HasTween)
            {
                _watch.End();
                // A show tween still playing must not report the hidden popup shown later.
                if (HasTween) _tween!.Tween?.Pause();
                SceneObject.SetActive(false);
                _dismissing = false;
                Dissmissed();
            }
            else
            {
                _tween!.Enabled = true;
                _tween.PlayBackward();
                _watch.Begin(this, new[] { _tween }, OnTweenStepCompleted);
            }
        }
        catch (Exception e)
        {
            // A listener's failure must not keep the dialog from closing with its sound.
            Log.Exception(e);
        }
        if (_openWithSound) SoundManager.PlayDialogCloseClip();
    }

    /// <summary>Called by the popup's tween when it completes a step.</summary>
    public virtual void OnTweenStepCompleted()
    {
        _watch.End();
        if (_dismissing)
        {
            _dismissing = false;
            SceneObject.SetActive(false);
            Dissmissed();
        }
        else
        {
            Shown();
        }
    }

    protected virtual void WillShow() => OnWillShow?.Invoke(this);

    protected virtual void Shown() => OnShown?.Invoke(this);

    protected virtual void WillDismiss() => OnWillDismiss?.Invoke(this);

    /// <summary>Raises <see cref="OnDismissed"/>, then calls the held close callback once.</summary>
    protected virtual void Dissmissed()
    {
        OnDismissed?.Invoke(this);
        var callback = this.closeCallback;
        if (callback == null) return;
        this.closeCallback = null;
        callback(this);
    }

    protected override void OnCreated()
    {
        if (_tween != null) _tween.StepCompleted += OnTweenStepCompleted;
    }

    protected override void OnDestroyed()
    {
        if (_tween != null) _tween.StepCompleted -= OnTweenStepCompleted;
    }

    /// <summary>Coming back from the background finishes a dismissal at once.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused && _dismissing) OnTweenStepCompleted();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused && _dismissing) OnTweenStepCompleted();
    }

    /// <summary>Plays on from where the tween stands; standing at its end already, the play is over at once.</summary>
    private void PlayForward(TweenAnimation tween)
    {
        tween.Enabled = true;
        tween.PlayForward();
        if (tween.Tween is { IsComplete: true } done)
        {
            done.Pause();
            OnTweenStepCompleted();
            return;
        }
        _watch.Begin(this, new[] { tween }, OnTweenStepCompleted);
    }
}
