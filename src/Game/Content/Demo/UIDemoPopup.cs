using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// A popup over a dimmed screen: it fades in while its window springs up from a smaller size, then its
/// reward ring fills; dismissing plays the same animations backwards and hides it when they end.
/// </summary>
public sealed class UIDemoPopup : Behaviour
{
    private bool _dismissing;
    private Sequence? _reveal;
    private FadeAnimation? _fade;

    /// <summary>The fade of the whole popup; its end of a backward play hides the popup.</summary>
    public FadeAnimation? Fade
    {
        get => _fade;
        set
        {
            if (_fade != null) _fade.StepCompleted -= OnFadeStep;
            _fade = value;
            if (_fade != null) _fade.StepCompleted += OnFadeStep;
        }
    }

    public ScaleAnimation? Pop { get; set; }

    public UIImage? Ring { get; set; }

    public float RingFill { get; set; } = 0.72f;

    public UIRect? Reward { get; set; }

    public bool IsShowing => SceneObject.ActiveSelf && !_dismissing;

    public void Show()
    {
        SceneObject.SetActive(true);
        _dismissing = false;
        Fade?.Rewind();
        Pop?.Rewind();
        Fade?.PlayForward();
        Pop?.PlayForward();
        _reveal?.Kill();
        if (Ring == null || Reward == null) return;
        Ring.FillAmount = 0f;
        Reward.Transform.LocalScale = System.Numerics.Vector3.Zero;
        _reveal = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(Ring.TweenFill(RingFill, 0.6f).SetEase(Ease.OutCubic))
            .Join(Reward.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetDelay(0.25f))
            .SetUnscaled();
    }

    public void Dismiss()
    {
        if (!SceneObject.ActiveSelf || _dismissing) return;
        _dismissing = true;
        _reveal?.Kill();
        Pop?.PlayBackward();
        if (Fade != null) Fade.PlayBackward();
        else Hide();
    }

    protected override void OnDestroyed() => Fade = null;

    private void OnFadeStep()
    {
        if (_dismissing) Hide();
    }

    private void Hide()
    {
        _dismissing = false;
        SceneObject.SetActive(false);
    }
}
