using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Farshot.Engine;

/// <summary>
/// A ball-and-socket joint for limbs: the body turns freely about the anchor within a twist range about
/// <see cref="Axis"/> and two swing limits (about <see cref="SwingAxis"/>, and about the axis across both).
/// Angles are degrees and count from the relative pose in which the joint formed.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private Vector3 _swingAxis = Vector3.UnitY;
    private float _lowTwist = -20f;
    private float _highTwist = 70f;
    private float _swing1 = 40f;
    private float _swing2 = 40f;
    private BallSocket? _socket;
    private TwistAngle? _twist;
    private EllipticalConeLimit? _cone;

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Rebuild();
        }
    }

    public Vector3 SwingAxis
    {
        get => _swingAxis;
        set
        {
            _swingAxis = value;
            Rebuild();
        }
    }

    public float LowTwistLimit
    {
        get => _lowTwist;
        set
        {
            _lowTwist = Math.Clamp(value, -177f, 177f);
            ApplyLimits();
        }
    }

    public float HighTwistLimit
    {
        get => _highTwist;
        set
        {
            _highTwist = Math.Clamp(value, -177f, 177f);
            ApplyLimits();
        }
    }

    /// <summary>How far the body may swing about <see cref="SwingAxis"/>.</summary>
    public float Swing1Limit
    {
        get => _swing1;
        set
        {
            _swing1 = Math.Clamp(value, 0f, 177f);
            ApplyLimits();
        }
    }

    /// <summary>How far the body may swing about the axis across the twist and swing axes.</summary>
    public float Swing2Limit
    {
        get => _swing2;
        set
        {
            _swing2 = Math.Clamp(value, 0f, 177f);
            ApplyLimits();
        }
    }

    /// <summary>Snaps the body back onto its anchor when the joint stretches beyond <see cref="ProjectionDistance"/>.</summary>
    public bool EnableProjection { get; set; }

    public float ProjectionDistance { get; set; } = 0.1f;

    internal override void Create(PhysicsWorld world, JBody own, JBody other, Vector3 anchor, Vector3 connectedAnchor)
    {
        var twistAxis = Transform.TransformDirection(MathX.NormalizeSafe(_axis));
        var swing = Transform.TransformDirection(MathX.NormalizeSafe(_swingAxis));
        swing -= Vector3.Dot(swing, twistAxis) * twistAxis;
        if (swing.LengthSquared() < 1e-8f) swing = Vector3.Cross(twistAxis, MathF.Abs(twistAxis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        swing = Vector3.Normalize(swing);
        // The connected body is the first body throughout: the cone and the twist measure this body against it.
        _socket = AddConstraint<BallSocket>(world, other, own);
        _socket.Initialize(anchor.ToJ());
        _socket.Anchor1 = connectedAnchor.ToJ();
        _twist = AddConstraint<TwistAngle>(world, other, own);
        _twist.Initialize(twistAxis.ToJ(), twistAxis.ToJ(), TwistRange);
        _cone = AddConstraint<EllipticalConeLimit>(world, other, own);
        // Swinging about the swing axis tilts the twist axis across it, towards this reference direction.
        _cone.Initialize(twistAxis.ToJ(), Vector3.Cross(swing, twistAxis).ToJ(), SwingRange(_swing1), SwingRange(_swing2));
    }

    internal override void ReleaseExtra()
    {
        _socket = null;
        _twist = null;
        _cone = null;
    }

    internal override void MoveAnchors(Vector3 anchor, Vector3 connectedAnchor)
    {
        if (_socket == null) return;
        _socket.Anchor2 = anchor.ToJ();
        _socket.Anchor1 = connectedAnchor.ToJ();
    }

    internal override void AfterStep()
    {
        if (!EnableProjection || _socket == null || OwnBody?.Body == null || OwnBody.IsKinematic) return;
        var gap = _socket.Anchor1.ToV() - _socket.Anchor2.ToV();
        if (gap.Length() <= ProjectionDistance) return;
        OwnBody.Body.Position = (OwnBody.Body.Position.ToV() + gap).ToJ();
        World?.Stir();
    }

    internal override (float Force, float Torque) Load(float substep)
    {
        if (_socket == null || _twist == null || _cone == null) return (0f, 0f);
        var force = _socket.Impulse.ToV().Length() / substep;
        var torque = MathF.Max(MathF.Abs(_twist.Impulse), MathF.Abs(_cone.Impulse)) / substep;
        return (force, torque);
    }

    private AngularLimit TwistRange => AngularLimit.FromDegree(MathF.Min(_lowTwist, _highTwist), MathF.Max(_lowTwist, _highTwist));

    private static AngularLimit SwingRange(float degrees) => AngularLimit.FromDegree(0f, MathF.Max(0.5f, degrees));

    private void ApplyLimits()
    {
        if (_twist == null || _cone == null) return;
        World?.Stir();
        _twist.Limit = TwistRange;
        _cone.SetLimits(SwingRange(_swing1), SwingRange(_swing2));
    }
}
