/*
 * Keeps a bone's components and original parent, found at set-up, beside the pose and force that
 * change during a reaction.
 */
using System.Numerics;
using Farshot.Engine;

namespace XQFramework.Framework.RagdollSystem;

public abstract partial class RagdollManager
{
    /// <summary>One bone of the ragdoll as set-up found it.</summary>
    public class BodyPartInfo
    {
        public BodyParts bodyPart = BodyParts.None;
        public int index = -1;
        public Transform? transform;
        public Transform? orig_parent;
        public Collider[] colliders = Array.Empty<Collider>();
        public RigidBody? rigidBody;
        /// <summary>
        /// The world pose saved when the blend starts, from which BlendStep interpolates.
        /// </summary>
        public Vector3 transitionPosition = Vector3.Zero;
        public Quaternion transitionRotation = Quaternion.Identity;
        public Vector3 extraForce = Vector3.Zero;
        public ConfigurableJoint? constraintJoint;
    }
}
