using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;
using B = Farshot.Game.Content.Characters.HumanoidBones;

namespace Farshot.Game.Content.Demo;

/// <summary>
/// Drives the ragdoll demo: every few seconds the next figure goes limp with a shove (forwards or backwards in
/// turn, so it lands on its belly or its back), lies there a moment and is released to get up; meanwhile a
/// lantern drifts round the yard and every figure turns its head to follow it.
/// </summary>
public sealed class RagdollDemoDirector : Behaviour
{
    private const float Interval = 3.5f;
    private const float LimpTime = 1.4f;
    private const float Shove = 40f;

    private readonly List<CharacterRagdollSystem> figures = new();
    private Transform? lantern;
    private int next;

    public void Add(CharacterRagdollSystem figure) => figures.Add(figure);

    public Transform? Lantern
    {
        get => lantern;
        set => lantern = value;
    }

    protected override void OnStart() => StartRoutine(Collapse());

    protected override void OnFrame()
    {
        if (lantern == null) return;
        var t = Time.TimeSinceStart * 0.6f;
        lantern.Position = new Vector3(MathF.Sin(t) * 4.5f, 1.9f + MathF.Sin(t * 1.7f) * 0.4f, -2.5f + MathF.Cos(t) * 1.5f);
        foreach (var figure in figures)
            if (figure.IsAlive() && figure.GetComponent<InverseKinematics>() is { } ik) ik.SetLookAtDirection(lantern.Position);
    }

    private IEnumerator Collapse()
    {
        yield return Wait.Seconds(1.2f);
        while (figures.Count > 0)
        {
            var figure = figures[next % figures.Count];
            var backwards = next % 2 == 1;
            next++;
            if (figure.IsAlive() && !figure.IsRagdolled())
            {
                figure.IsRagdolled(true);
                var chest = figure.GetAnimator()?.GetBoneTransform(HumanBone.Chest) ?? figure.GetAnimator()?.GetBone(B.MiddleSpine);
                if (chest?.SceneObject.GetComponent<RigidBody>() is { } body)
                    body.AddForce(figure.Transform.Forward * (backwards ? -Shove : Shove) + Vector3.UnitY * 8f, ForceMode.Impulse);
                StartRoutine(Release(figure));
            }
            yield return Wait.Seconds(Interval);
        }
    }

    private static IEnumerator Release(CharacterRagdollSystem figure)
    {
        yield return Wait.Seconds(LimpTime);
        if (figure.IsAlive()) figure.IsRagdolled(false);
    }
}
