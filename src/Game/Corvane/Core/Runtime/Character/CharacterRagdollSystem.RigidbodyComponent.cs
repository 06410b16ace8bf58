using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class CharacterRagdollSystem
{
    /// <summary>One body part: its rigid body, its limb joint (if any) and the joint's connected anchor as authored.</summary>
    public readonly struct RigidbodyComponent
    {
        private readonly RigidBody rigidBody;
        private readonly CharacterJoint? joint;
        private readonly Vector3 connectedAnchorDefault;

        public RigidbodyComponent(RigidBody rigidBody)
        {
            this.rigidBody = rigidBody;
            joint = rigidBody.GetComponent<CharacterJoint>();
            connectedAnchorDefault = joint?.ConnectedAnchor ?? Vector3.Zero;
        }

        public RigidBody GetRigidBody() => rigidBody;

        public CharacterJoint? GetJoint() => joint;

        public Vector3 GetConnectedAnchorDefault() => connectedAnchorDefault;
    }
}
