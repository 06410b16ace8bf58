using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.Store.UI;

/// <summary>A copy of a gained item's icon that flies to where the item lands, then goes away.</summary>
public static class IconFlight
{
    public const float Duration = 0.5f;

    /// <summary>Step between two copies of one gain.</summary>
    public const float Interval = 0.1f;

    /// <summary>Starts one copy of the icon's object under the parent, flying from the icon to the target after the delay.</summary>
    public static SceneObject Launch(UIImage icon, Transform? parent, Vector3 target, float delay, bool unscaledTime)
    {
        var copy = SceneObject.Instantiate(icon.SceneObject, parent);
        copy.Transform.Position = icon.Transform.Position;
        copy.SetActive(true);
        copy.Transform.TweenPosition(target, Duration)
            .SetEase(Ease.OutSine)
            .SetDelay(delay)
            .SetUnscaled(unscaledTime)
            .SetTarget(copy)
            .OnComplete(() => SceneObject.Destroy(copy));
        return copy;
    }
}
