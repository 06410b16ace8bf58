using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>Flashes an image in each time it is enabled; the image keeps its colour.</summary>
public class UIFlashingImage : UIFlashing
{
    public UIImage? _target;

    protected override bool HasTarget => _target != null;

    protected override Tween FadeIn(float duration)
    {
        _target!.Alpha = 0f;
        return _target.TweenAlpha(1f, duration);
    }
}
