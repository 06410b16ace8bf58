using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// A joint whose linear and angular freedom are each free or locked: locking the linear motion pins the anchor
/// to the connected anchor (a pin to the world without a connected body), locking the angular motion holds the
/// relative rotation. Both start free. Changing a motion forms the joint anew from the present pose.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private JointMotion _linear = JointMotion.Free;
    private JointMotion _angular = JointMotion.Free;
    private BallSocket? _socket;
    private FixedAngle? _angle;

    public JointMotion LinearMotion
    {
        get => _linear;
        set
        {
            if (_linear == value) return;
            _linear = value;
            Rebuild();
        }
    }

    public JointMotion AngularMotion
    {
        get => _angular;
        set
        {
            if (_angular == value) return;
            _angular = value;
            Rebuild();
        }
    }

    internal override void Create(PhysicsWorld world, JBody own, JBody other, Vector3 anchor, Vector3 connectedAnchor)
    {
        if (_linear == JointMotion.Locked)
        {
            _socket = AddConstraint<BallSocket>(world, other, own);
            _socket.Initialize(anchor.ToJ());
            _socket.Anchor1 = connectedAnchor.ToJ();
        }
        if (_angular == JointMotion.Locked)
        {
            _angle = AddConstraint<FixedAngle>(world, other, own);
            _angle.Initialize();
        }
    }

    internal override void ReleaseExtra()
    {
        _socket = null;
        _angle = null;
    }

    internal override void MoveAnchors(Vector3 anchor, Vector3 connectedAnchor)
    {
        if (_socket == null) return;
        _socket.Anchor2 = anchor.ToJ();
        _socket.Anchor1 = connectedAnchor.ToJ();
    }

    internal override (float Force, float Torque) Load(float substep) =>
        (_socket == null ? 0f : _socket.Impulse.ToV().Length() / substep,
            _angle == null ? 0f : _angle.Impulse.ToV().Length() / substep);
}
