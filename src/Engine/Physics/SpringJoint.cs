/*
 * Applies a spring as plain impulses instead of a solver constraint. Create only keeps the bodies;
 * BeforeStep then measures the gap between the anchors and pushes both bodies by opposite impulses
 * for the coming step. Load reports the force of the latest BeforeStep, and after ReleaseExtra a
 * step does nothing but zero it.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// Pulls the anchors together like a damped spring whenever they are farther apart than
/// <see cref="MaxDistance"/> (and pushes them apart when nearer than <see cref="MinDistance"/>); between the two
/// it applies no force. The force is <c>Spring × excess + Damper × closing speed</c>.
/// </summary>
public sealed class SpringJoint : Joint
{
    private JBody? _own;
    private JBody? _other;
    private float _load;

    public float Spring { get; set; } = 10f;

    public float Damper { get; set; } = 0.2f;

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; }

    internal override void Create(PhysicsWorld world, JBody own, JBody other, Vector3 anchor, Vector3 connectedAnchor)
    {
        _own = own;
        // Null stands for an anchor fixed in the world: PointVelocity then gives zero and Push
        // does nothing.
        _other = ConnectedBody == null ? null : other;
    }

    internal override void ReleaseExtra()
    {
        _own = null;
        _other = null;
        _load = 0f;
    }

    internal override void BeforeStep(float dt)
    {
        _load = 0f;
        if (_own == null) return;
        var a = Transform.TransformPoint(Anchor);
        var b = ConnectedBody != null ? ConnectedBody.Transform.TransformPoint(ConnectedAnchor) : ConnectedAnchor;
        var offset = b - a;
        var distance = offset.Length();
        // Signed: with limits 1 and 3, a distance of 5 gives 2 (pull), 0.4 gives -0.6 (push) and 2
        // gives 0.
        var excess = distance > MaxDistance ? distance - MaxDistance : distance < MinDistance ? distance - MinDistance : 0f;
        // Anchors that coincide have no direction to push along, and the division below needs a
        // distance above zero.
        if (excess == 0f || distance < 1e-6f) return;
        var direction = offset / distance;
        // Positive while the anchors move apart, which adds to a pull; negative while they
        // approach.
        var closing = Vector3.Dot(PointVelocity(_other, b) - PointVelocity(_own, a), direction);
        var force = Spring * excess + Damper * closing;
        _load = MathF.Abs(force);
        var impulse = direction * (force * dt);
        Push(_own, impulse, a);
        Push(_other, -impulse, b);
        World?.Stir();
    }

    internal override (float Force, float Torque) Load(float substep) => (_load, 0f);

    private static Vector3 PointVelocity(JBody? body, Vector3 point) =>
        body == null ? Vector3.Zero : body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());

    private static void Push(JBody? body, Vector3 impulse, Vector3 point)
    {
        if (body == null || body.MotionType != MotionType.Dynamic) return;
        var j = impulse.ToJ();
        var p = point.ToJ();
        body.ApplyImpulse(in j, in p);
    }
}
