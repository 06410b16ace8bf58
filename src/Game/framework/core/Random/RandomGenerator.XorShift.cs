/*
 * Expands one seed into four words; each Get shifts them along and returns the new w, which
 * GetFloat scales. The state sits in a mutable struct, so a copy continues the sequence
 * separately.
 */
namespace XQFramework.Framework;

public sealed partial class RandomGenerator
{
    /// <summary>The xorshift128 generator over four 32-bit words.</summary>
    public struct XorShift
    {
        /// <summary>A hair above 2^-23 (bits 0x34000001), so 23 random bits span [0, 1).</summary>
        private static readonly float FloatScale = BitConverter.Int32BitsToSingle(0x34000001);

        private uint x;
        private uint y;
        private uint z;
        private uint w;

        public XorShift(uint seed)
        {
            x = y = z = w = 0;
            SetSeed(seed);
        }

        public void SetSeed(uint seed)
        {
            unchecked
            {
                // Seed 0 still gives y = 1, so no seed leaves all four words zero, a state
                // yielding only zeros.
                x = seed;
                y = seed * 1812433253u + 1u;
                z = seed * 88293849u + 1812433254u;
                w = seed * 1790253981u + 1900727103u;
            }
        }

        public uint Get()
        {
            var t = x ^ (x << 11);
            x = y;
            y = z;
            z = w;
            w = w ^ (w >> 19) ^ t ^ (t >> 8);
            return w;
        }

        public float GetFloat() => (Get() & 0x7FFFFF) * FloatScale;

        public float GetSignedFloat() => GetFloat() * 2f - 1f;

        public static float GetFloatFromInt(uint value) => (value & 0x7FFFFF) * FloatScale;

        /// <summary>
        /// Takes bits 15 to 22, the top eight that GetFloatFromInt uses.
        /// </summary>
        public static byte GetByteFromInt(uint value) => unchecked((byte)(value >> 15));

        /// <summary>
        /// Gives the seed until Get moves y into x.
        /// </summary>
        public uint GetSeed() => x;
    }
}
