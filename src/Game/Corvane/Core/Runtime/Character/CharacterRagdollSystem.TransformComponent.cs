/*
 * Holds two local-space poses per transform for the get-up: GetUp fills both from the limp body,
 * then BlendToAnimation blends from the stored one and records what it writes in the other.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class CharacterRagdollSystem
{
    /// <summary>One transform of the character: the ragdoll pose it had when the get-up began and what the blend last wrote to it.</summary>
    public sealed class TransformComponent
    {
        private readonly Transform transform;
        /// <summary>
        /// While this still matches the transform's local position, nothing has moved it since the
        /// last write, so BlendToAnimation skips it rather than blend its own output again.
        /// </summary>
        private Vector3 position;
        private Quaternion rotation;
        /// <summary>
        /// Fixed during a blend while its weight falls from 1 to 0: 0.25 s into the 0.5 s
        /// BlendDuration it counts half.
        /// </summary>
        private Vector3 storedPosition;
        private Quaternion storedRotation;

        public TransformComponent(Transform transform)
        {
            this.transform = transform;
            position = transform.LocalPosition;
            rotation = transform.LocalRotation;
            storedPosition = position;
            storedRotation = rotation;
        }

        public Transform GetTransform() => transform;

        public Vector3 GetPosition() => position;

        public void SetPosition(Vector3 value) => position = value;

        public Quaternion GetRotation() => rotation;

        public void SetRotation(Quaternion value) => rotation = value;

        public Vector3 GetStoredPosition() => storedPosition;

        public void SetStoredPosition(Vector3 value) => storedPosition = value;

        public Quaternion GetStoredRotation() => storedRotation;

        public void SetStoredRotation(Quaternion value) => storedRotation = value;
    }
}
