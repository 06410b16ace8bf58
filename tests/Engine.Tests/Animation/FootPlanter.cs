using System.Numerics;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Animation;

/// <summary>Puts the right foot on a goal in every IK pass.</summary>
public sealed class FootPlanter : Behaviour, IIKPassHandler
{
    public Vector3 Goal { get; set; }

    /// <summary>Off, the planter gives the goal its weight but no place.</summary>
    public bool Places { get; set; } = true;
    public int Layer { get; private set; } = -1;

    public void OnIKPass(int layer)
    {
        Layer = layer;
        var animator = GetComponent<Animator>()!;
        if (Places) animator.SetIKPosition(IKGoal.RightFoot, Goal);
        animator.SetIKPositionWeight(IKGoal.RightFoot, 1f);
    }
}
