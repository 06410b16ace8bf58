using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>
/// A flash in: from nothing to full after a short random delay, with a bouncing ease, each time the component is
/// enabled; one at a time.
/// </summary>
public abstract class UIFlashing : Behaviour
{
    public float _duration = 0.5f;
    public float _delayMin;
    public float _delayMax = 0.8f;
    private bool _isEffect;

    public bool IsEffect => _isEffect;

    protected abstract bool HasTarget { get; }

    protected override void OnEnabled() => StartEffect();

    public void StartEffect()
    {
        if (!SceneObject.ActiveInHierarchy || !HasTarget || _isEffect) return;
        _isEffect = true;
        FadeIn(_duration)
            .SetDelay(GlobalRandom.Range(_delayMin, _delayMax))
            .SetEase(Ease.InOutBounce)
            .SetAutoKill(true)
            .OnComplete(() => _isEffect = false)
            .OnKill(() => _isEffect = false);
    }

    /// <summary>Sets the target's alpha to 0 and starts its fade to 1.</summary>
    protected abstract Tween FadeIn(float duration);
}
