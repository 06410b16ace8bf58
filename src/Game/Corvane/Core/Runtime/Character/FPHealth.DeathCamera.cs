/*
 * Runs the camera view shown while the player is dead. Initialize records the camera's rest pose,
 * StartProcessing switches the listed objects off and starts a routine that eases the camera
 * towards the look-at pose, and StopProcessing undoes both. The stored routine doubles as the
 * running flag, so repeated starts or stops do nothing. Switching the ragdoll body and the camera
 * object is a separate call that the start and stop do not make.
 */
using System.Collections;
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public partial class FPHealth
{
    /// <summary>
    /// The view while dead: the camera glides from its rest pose to a look-at pose (on the ground, say) and the
    /// listed behaviours and objects are switched off until the player lives again.
    /// </summary>
    public class DeathCamera : IDeathCamera
    {
        private Transform? camera;
        private Transform? body;
        private Transform? lookAtTransform;
        /// <summary>
        /// Zero until set, and at zero the camera moves to the look-at position without turning.
        /// </summary>
        private float rotationSpeed;
        private FreezeRotation freezeRotation;
        private Transform[] transformsToDisable = Array.Empty<Transform>();
        private Behaviour[] componentsToDisable = Array.Empty<Behaviour>();
        private Vector3 originalCameraPosition;
        private Quaternion originalCameraRotation = Quaternion.Identity;
        private Behaviour? mono;
        private Routine? processing;
        private FPSoundScript? soundScript;

        /// <summary>Which axes of the look-at rotation the camera does not follow.</summary>
        public struct FreezeRotation
        {
            public bool x;
            public bool y;
            public bool z;

            public FreezeRotation(bool x, bool y, bool z)
            {
                this.x = x;
                this.y = y;
                this.z = z;
            }
        }

        /// <summary>
        /// The camera has to be set before this call, or the rest pose stays at the zero position
        /// and identity rotation, and a later start would place the camera there.
        /// </summary>
        public void Initialize(Behaviour host)
        {
            mono = host;
            soundScript = host.GetComponent<FPSoundScript>();
            if (camera == null) return;
            originalCameraPosition = camera.LocalPosition;
            originalCameraRotation = camera.LocalRotation;
        }

        public void StartProcessing()
        {
            // A second start would run two routines on one camera, and without a host there is
            // nothing to run them on.
            if (processing != null || mono == null) return;
            SetComponentsToDisableEnabled(false);
            SetTransformsToDisableEnabled(false);
            processing = mono.StartRoutine(Processing());
        }

        public void StopProcessing()
        {
            if (processing == null) return;
            // The listed items are switched on whatever state they had before the start, so list
            // only those that should be on while the player lives.
            SetComponentsToDisableEnabled(true);
            SetTransformsToDisableEnabled(true);
            mono!.StopRoutine(processing);
            // The camera may have been destroyed while the view ran, hence the check before its
            // pose is restored.
            if (camera.IsAlive()) camera!.SetLocalPositionAndRotation(originalCameraPosition, originalCameraRotation);
            processing = null;
        }

        public bool IsProcessing() => processing != null;

        public IEnumerator Processing()
        {
            // Without a camera the routine ends at once, but the listed items stay off until
            // StopProcessing.
            if (camera == null) yield break;
            camera.SetLocalPositionAndRotation(originalCameraPosition, originalCameraRotation);
            soundScript?.PlayDeathClip();
            while (true)
            {
                // Waiting comes first in the loop, so the continue below still gives up the frame
                // instead of spinning.
                yield return Wait.EndOfFrame;
                if (lookAtTransform == null || !camera.IsAlive()) continue;
                var target = lookAtTransform.LocalRotation;
                // These are quaternion components, not angles in degrees. Zeroing one shortens the
                // quaternion, which is why it is normalized below: (0.5, 0.5, 0.5, 0.5) with x
                // frozen has length 0.87 and becomes (0, 0.58, 0.58, 0.58).
                if (freezeRotation.x) target.X = 0f;
                if (freezeRotation.y) target.Y = 0f;
                if (freezeRotation.z) target.Z = 0f;
                var dt = Time.DeltaTime;
                camera.LocalRotation = Rotations.Slerp(camera.LocalRotation, Quaternion.Normalize(target), rotationSpeed * dt);
                // Starting from the current position each frame makes the glide slow down as it
                // nears its goal: a 0.02 second frame covers a tenth of what remains.
                camera.LocalPosition = SlerpPosition(camera.LocalPosition, lookAtTransform.LocalPosition, dt * 5f);
            }
        }

        public void SetComponentsToDisableEnabled(bool enabled)
        {
            // Entries can be destroyed while the view runs, so dead ones are skipped in both
            // directions.
            foreach (var component in componentsToDisable)
                if (component.IsAlive()) component.Enabled = enabled;
        }

        public void SetTransformsToDisableEnabled(bool enabled)
        {
            foreach (var t in transformsToDisable)
                if (t.IsAlive()) t.SceneObject.SetActive(enabled);
        }

        /// <summary>The body as a ragdoll or as a player: bodies kinematic and colliders off while the player lives.</summary>
        public void SetDeathCameraComponentsEnabled(bool enabled)
        {
            if (body != null)
            {
                // Inactive children are included because the body object is itself inactive when
                // the ragdoll is being switched on; it is activated only after its parts are set.
                foreach (var rb in body.GetComponentsInChildren<RigidBody>(includeInactive: true)) rb.IsKinematic = !enabled;
                foreach (var c in body.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = enabled;
                body.SceneObject.SetActive(enabled);
            }
            camera?.SceneObject.SetActive(enabled);
        }

        public Transform? GetCamera() => camera;
        public void SetCamera(Transform? value) => camera = value;
        public Transform? GetBody() => body;
        public void SetBody(Transform? value) => body = value;
        public Transform? GetLookAtTransform() => lookAtTransform;
        public void SetLookAtTransform(Transform? value) => lookAtTransform = value;
        public float GetRotationSpeed() => rotationSpeed;
        public void SetRotationSpeed(float value) => rotationSpeed = value;
        public FreezeRotation GetFreezeRotation() => freezeRotation;
        public void SetFreezeRotation(FreezeRotation value) => freezeRotation = value;
        /// <summary>
        /// The index must lie below the count, otherwise the array access throws.
        /// </summary>
        public Transform GetTransformToDisable(int index) => transformsToDisable[index];
        public void SetTransformToDisable(int index, Transform value) => transformsToDisable[index] = value;
        public int GetTransformsToDisableCount() => transformsToDisable.Length;
        /// <summary>
        /// Null becomes an empty array, so the loops need no null check. The array is kept, not
        /// copied, so replacing an entry by index also changes the caller's array.
        /// </summary>
        public void SetTransformsToDisable(Transform[]? value) => transformsToDisable = value ?? Array.Empty<Transform>();
        public Behaviour GetComponentToDisable(int index) => componentsToDisable[index];
        public void SetComponentToDisable(int index, Behaviour value) => componentsToDisable[index] = value;
        public int GetComponentsToDisableCount() => componentsToDisable.Length;
        public void SetComponentsToDisable(Behaviour[]? value) => componentsToDisable = value ?? Array.Empty<Behaviour>();
        public Vector3 GetOriginalCameraPosition() => originalCameraPosition;
        public Quaternion GetOriginalCameraRotation() => originalCameraRotation;

        /// <summary>Turns the direction and eases the length, so the camera swings round rather than cutting across.</summary>
        private static Vector3 SlerpPosition(Vector3 from, Vector3 to, float t)
        {
            // A frame longer than 0.2 seconds would give a factor above 1 and carry the camera
            // past its goal.
            t = MathX.Clamp01(t);
            var lengthFrom = from.Length();
            var lengthTo = to.Length();
            // A position at the origin has no direction to turn, so a straight blend is used.
            if (lengthFrom < 1e-6f || lengthTo < 1e-6f) return Vector3.Lerp(from, to, t);
            var a = from / lengthFrom;
            var b = to / lengthTo;
            // Rounding can push the dot product just outside -1 to 1, where Acos returns NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
            // The sine of the angle is near zero for equal or opposite directions and would spoil
            // the division, so those blend straight. At 90 degrees and t 0.5 both weights are
            // 0.71, which gives a unit direction halfway between.
            var direction = angle < 1e-5f || angle > MathF.PI - 1e-3f ? Vector3.Lerp(a, b, t) : (MathF.Sin((1f - t) * angle) * a + MathF.Sin(t * angle) * b) / MathF.Sin(angle);
            // Length is blended apart from direction: from 1 to 2 at t 0.5 gives 1.5.
            return MathX.NormalizeSafe(direction) * (lengthFrom + (lengthTo - lengthFrom) * t);
        }
    }
}
