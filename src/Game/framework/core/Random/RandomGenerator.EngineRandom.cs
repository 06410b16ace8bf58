/*
 * Exposes the engine's static random source as a stateless IRandom.
 */
using Farshot.Engine;

namespace XQFramework.Framework;

public sealed partial class RandomGenerator
{
    /// <summary>Forwards to the engine's shared random source.</summary>
    public readonly struct EngineRandom : IRandom
    {
        public float Value => GlobalRandom.Value;

        public float Range(float min, float max) => GlobalRandom.Range(min, max);

        /// <summary>
        /// Equal ends give that end without drawing from the engine.
        /// </summary>
        public int Range(int min, int max) => min == max ? min : GlobalRandom.Range(min, max);
    }
}
