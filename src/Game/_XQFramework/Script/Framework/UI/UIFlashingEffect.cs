using Farshot.Engine;

namespace XQFramework.Framework.UI;

/// <summary>Flashes a group in each time it is enabled.</summary>
public class UIFlashingEffect : UIFlashing
{
    public CanvasGroup? _canvasGroup;

    protected override bool HasTarget => _canvasGroup != null;

    protected override Tween FadeIn(float duration)
    {
        _canvasGroup!.Alpha = 0f;
        return _canvasGroup.TweenAlpha(1f, duration);
    }
}
