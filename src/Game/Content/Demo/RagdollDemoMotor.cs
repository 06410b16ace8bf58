using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>A standing figure's character controller: it falls under gravity and keeps to the ground, and it stops while its ragdoll has the body.</summary>
public sealed class RagdollDemoMotor : Behaviour, IController
{
    private const float Gravity = 9.81f;
    private CharacterController? capsule;
    private Vector3 velocity;

    public Vector3 GetVelocity() => velocity;

    /// <summary>Gives the figure a speed, as a push or a jump would.</summary>
    public void Launch(Vector3 value) => velocity = value;

    public void ControllerEnabled(bool enabled)
    {
        if (capsule != null) capsule.Enabled = enabled;
        // Standing up again starts from rest; going limp keeps the speed for the body to carry.
        if (enabled) velocity = Vector3.Zero;
    }

    protected override void OnCreated() => capsule = GetComponent<CharacterController>();

    protected override void OnFixedStep()
    {
        if (capsule is not { Enabled: true }) return;
        var dt = Time.FixedDeltaTime;
        velocity.Y -= Gravity * dt;
        var flags = capsule.Move(velocity * dt);
        if ((flags & CollisionFlags.Below) != 0)
            velocity = new Vector3(velocity.X * 0.8f, -1f, velocity.Z * 0.8f);
    }
}
