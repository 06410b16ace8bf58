/*
 * Pins the body with a ball socket and locks its relative rotation with a fixed angle; Joint calls
 * Create when forming and Load when checking break limits.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>Holds the body still against the connected body (or the world), as if welded in its present pose.</summary>
public sealed class FixedJoint : Joint
{
    private BallSocket? _socket;
    private FixedAngle? _angle;

    internal override void Create(PhysicsWorld world, JBody own, JBody other, Vector3 anchor, Vector3 connectedAnchor)
    {
        _socket = AddConstraint<BallSocket>(world, other, own);
        // Pins at the body's own position; the anchors passed in go unused.
        _socket.Initialize(own.Position);
        _angle = AddConstraint<FixedAngle>(world, other, own);
        _angle.Initialize();
    }

    internal override void ReleaseExtra()
    {
        _socket = null;
        _angle = null;
    }

    /// <summary>
    /// Impulse over sub-step time gives the mean load: 2 over 0.01 is 200.
    /// </summary>
    internal override (float Force, float Torque) Load(float substep) =>
        _socket == null || _angle == null
            ? (0f, 0f)
            : (_socket.Impulse.ToV().Length() / substep, _angle.Impulse.ToV().Length() / substep);
}
