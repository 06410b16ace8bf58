/*
 * Builds an alpha tween for the first target found, in the order canvas group, graphic, sprite, so
 * only one of them is faded even when several are present.
 */
namespace Farshot.Engine;

/// <summary>Fades its object between two alphas: its canvas group's if it has one, else its graphic's or sprite's.</summary>
public sealed class FadeAnimation : TweenAnimation
{
    private float _from;
    /// <summary>
    /// With From left at 0, the defaults make a fade in.
    /// </summary>
    private float _to = 1f;

    public float From
    {
        get => _from;
        set => Change(ref _from, value);
    }

    public float To
    {
        get => _to;
        set => Change(ref _to, value);
    }

    private protected override Tween Make()
    {
        if (GetComponent<CanvasGroup>() is { } group) return group.TweenAlpha(_to, Duration).From(_from);
        if (GetComponent<UIGraphic>() is { } graphic) return graphic.TweenAlpha(_to, Duration).From(_from);
        if (GetComponent<SpriteRenderer>() is { } sprite) return sprite.TweenAlpha(_to, Duration).From(_from);
        Log.Warning($"{SceneObject.Name} has nothing to fade; give it a canvas group, a graphic or a sprite.");
        // Stands in as the animated value, so the caller gets a tween even when nothing can fade.
        var alpha = _from;
        return Tweens.To(() => alpha, v => alpha = v, _to, Duration).SetTarget(this);
    }
}
