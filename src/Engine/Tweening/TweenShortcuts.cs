/*
 * Each shortcut wraps a property in a getter and a setter and hands them to Tweens.To. The getter
 * supplies the start value when the tween first passes its delay, unless From has set one, and the
 * setter runs on every move after that. The target set at the end is what TweenSystem matches in
 * Kill and checks for destruction, so a tween ends with its component.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Ready-made tweens of the usual properties; each tween's target is the component it animates.</summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// One size for all three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        t.TweenScale(new Vector3(end), duration);

    /// <summary>
    /// Quaternion.Slerp takes the shorter arc, so a turn of 270 degrees shows as 90 the other way;
    /// TweenLocalEulerAngles keeps the long way round.
    /// </summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion end, float duration) =>
        Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration).SetTarget(t);

    /// <summary>Turns through Euler angles in degrees, so a turn of 360 goes all the way round.</summary>
    public static Tweener<Vector3> TweenLocalEulerAngles(this Transform t, Vector3 end, float duration)
    {
        // The start angles are taken here, at the call, not after the delay, so a rotation made in
        // between is not picked up. Plain vector interpolation then passes 180 halfway from 0 to
        // 360 under a linear ease.
        var current = t.LocalEulerAngles;
        return Tweens.To(() => current, v =>
        {
            current = v;
            t.LocalEulerAngles = v;
        }, end, duration).SetTarget(t);
    }

    public static Tweener<Vector2> TweenAnchoredPosition(this UIRect r, Vector2 end, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so a TweenAnchoredY on the same
    /// rect can run at the same time; TweenAnchoredPosition writes both axes.
    /// </summary>
    public static Tweener<float> TweenAnchoredX(this UIRect r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, v => r.AnchoredPosition = r.AnchoredPosition with { X = v }, end, duration).SetTarget(r);

    public static Tweener<float> TweenAnchoredY(this UIRect r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, v => r.AnchoredPosition = r.AnchoredPosition with { Y = v }, end, duration).SetTarget(r);

    public static Tweener<Vector2> TweenSizeDelta(this UIRect r, Vector2 end, float duration) =>
        Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetTarget(r);

    /// <summary>
    /// Alpha is blended too, so the end colour must carry the alpha wanted at the end.
    /// </summary>
    public static Tweener<Color> TweenColor(this UIGraphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetTarget(g);

    /// <summary>The alpha of an image's or a label's colour.</summary>
    public static Tweener<float> TweenAlpha(this UIGraphic g, float end, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);

    /// <summary>
    /// An overshooting ease hands the setter values past the end, such as 1.1 on the way from 0 to
    /// 1.
    /// </summary>
    public static Tweener<float> TweenFill(this UIImage image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    /// <summary>
    /// The target is the group itself, so a kill has to name the group.
    /// </summary>
    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetTarget(group);

    public static Tweener<Color> TweenColor(this SpriteRenderer s, Color end, float duration) =>
        Tweens.To(() => s.Color, v => s.Color = v, end, duration).SetTarget(s);

    public static Tweener<float> TweenAlpha(this SpriteRenderer s, float end, float duration) =>
        Tweens.To(() => s.Alpha, v => s.Alpha = v, end, duration).SetTarget(s);

    public static Tweener<Vector2> TweenNormalizedPosition(this UIScrollView view, Vector2 end, float duration) =>
        Tweens.To(() => view.NormalizedPosition, v => view.NormalizedPosition = v, end, duration).SetTarget(view);

    /// <summary>
    /// Value is assigned on every move, so whatever its setter does happens at each step, not just
    /// at the end.
    /// </summary>
    public static Tweener<float> TweenValue(this UISlider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);
}
