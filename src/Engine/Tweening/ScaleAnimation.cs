using System.Numerics;

namespace Farshot.Engine;

/// <summary>Scales its object between two local scales (a popup growing in).</summary>
public sealed class ScaleAnimation : TweenAnimation
{
    private Vector3 _from = new(0.8f);
    private Vector3 _to = Vector3.One;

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

    private protected override Tween Make() => Transform.TweenScale(_to, Duration).From(_from);
}
