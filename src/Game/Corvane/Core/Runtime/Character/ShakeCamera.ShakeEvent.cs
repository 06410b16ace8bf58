/*
 * Carries one shake from start to end: the constructor picks a random start in the noise field,
 * and each Update shortens the time left and computes a new displacement. ShakeCamera calls Update
 * once per frame, adds GetNoise to its position or angles according to GetTarget, and drops the
 * event when IsAlive turns false.
 */
using System.Numerics;
using Farshot.Engine;

namespace Corvane.Runtime;

public sealed partial class ShakeCamera
{
    /// <summary>One running shake: its place in the noise field, its time left and its current displacement.</summary>
    public class ShakeEvent
    {
        public enum Target
        {
            None = 0,
            Position = 1,
            Rotation = 2,
        }

        private Vector3 noise;
        private float duration;
        private float timeRemaining;
        private ShakeProperties data;
        private Vector3 noiseOffset;

        public ShakeEvent(ShakeProperties data)
        {
            this.data = data;
            // The length is copied here, and Update divides by this copy, so it must be above
            // zero; ShakeCamera checks that before adding an event.
            duration = timeRemaining = data.duration;
            var x = GlobalRandom.Range(0f, 32f);
            var y = GlobalRandom.Range(0f, 32f);
            var z = GlobalRandom.Range(0f, 32f);
            noiseOffset = new Vector3(x, y, z);
        }

        public Vector3 GetNoise() => noise;
        public void SetNoise(Vector3 value) => noise = value;
        public float GetDuration() => duration;
        public void SetDuration(float value) => duration = value;
        public float GetTimeRemaining() => timeRemaining;
        public void SetTimeRemaining(float value) => timeRemaining = value;
        public ShakeProperties GetData() => data;
        public void SetData(ShakeProperties value) => data = value;
        public Vector3 GetNoiseOffset() => noiseOffset;
        public void SetNoiseOffset(Vector3 value) => noiseOffset = value;
        public Target GetTarget() => data.target;
        public bool IsAlive() => timeRemaining > 0f;

        /// <summary>Advances the event by a frame: walks the noise field and weights the swing by the life curve.</summary>
        public void Update(float deltaTime)
        {
            timeRemaining -= deltaTime;
            noiseOffset += new Vector3(deltaTime * data.frequency);
            // Each axis reads its own row of the noise, so the three move differently.
            noise = new Vector3(Noise.Perlin(noiseOffset.X, 0f), Noise.Perlin(noiseOffset.Y, 1f), Noise.Perlin(noiseOffset.Z, 2f));
            // Taking off 0.5 centres the swing on rest: a sample of 0.75 at amplitude 0.1 gives
            // 0.025.
            noise = (noise - new Vector3(0.5f)) * data.amplitude;
            // The curve is read by the share of life spent: 0.4 left of 0.5 seconds reads it at
            // 0.2. Without a curve the displacement is zero.
            noise *= data.blendOverLifetime?.Evaluate(1f - timeRemaining / duration) ?? 0f;
        }
    }
}
