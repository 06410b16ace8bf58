/*
 * Builds a colour tween from the stored end colours and the inherited duration, taking a UI
 * graphic before a sprite when both are present.
 */
namespace Farshot.Engine;

/// <summary>Blends its graphic's (or sprite's) colour between two colours.</summary>
public sealed class ColorAnimation : TweenAnimation
{
    private Color _from = Color.White;
    private Color _to = Color.White;

    public Color From
    {
        get => _from;
        set => Change(ref _from, value);
    }

    public Color To
    {
        get => _to;
        set => Change(ref _to, value);
    }

    private protected override Tween Make()
    {
        if (GetComponent<UIGraphic>() is { } graphic) return graphic.TweenColor(_to, Duration).From(_from);
        if (GetComponent<SpriteRenderer>() is { } sprite) return sprite.TweenColor(_to, Duration).From(_from);
        Log.Warning($"{SceneObject.Name} has no graphic or sprite to colour.");
        // Both lambdas share this captured local, so with nothing to colour Make still returns a
        // tween of the usual duration.
        var color = _from;
        return Tweens.To(() => color, v => color = v, _to, Duration).SetTarget(this);
    }
}
