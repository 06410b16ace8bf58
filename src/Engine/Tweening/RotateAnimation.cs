using System.Numerics;

namespace Farshot.Engine;

/// <summary>Turns its object between two local rotations given as Euler angles (360 turns all the way round).</summary>
public sealed class RotateAnimation : TweenAnimation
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
        var t = Transform;
        return Tweens.To(() => _from, v => t.LocalEulerAngles = v, _to, Duration).From(_from).SetTarget(t);
    }
}
