/*
 * Builds a position tween from the stored end points, choosing the anchored position when the
 * object has a UIRect and the transform's local position otherwise.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>Slides its element between two anchored positions (or, without a rectangle, two local positions).</summary>
public sealed class MoveAnimation : TweenAnimation
{
    private Vector3 _from;
    private Vector3 _to;

    public Vector3 From
    {
        get => _from;
        set => Change(ref _from, value);
    }

    public Vector3 To
    {
        get => _to;
        set => Change(ref _to, value);
    }

    private protected override Tween Make()
    {
        var rect = GetComponent<UIRect>();
        // Anchored positions are two-dimensional, so Z of both end points is ignored here.
        if (rect != null)
            return rect.TweenAnchoredPosition(new Vector2(_to.X, _to.Y), Duration).From(new Vector2(_from.X, _from.Y));
        return Transform.TweenLocalPosition(_to, Duration).From(_from);
    }
}
