/*
 * Keeps a running checksum that SaveStream feeds with the stored bytes, using a table built once
 * and shared by all instances.
 */
namespace XQFramework.Core;

public sealed partial class SaveStream
{
    /// <summary>The reflected CRC-32 of zlib and PNG (polynomial 0xEDB88320), fed piece by piece.</summary>
    public sealed class Crc32
    {
        private static readonly uint[] _table = BuildTable();

        private uint _value;

        public uint Value => _value;

        public void Add(byte[] buffer, int offset, int count) => Add(buffer.AsSpan(offset, count));

        public void Add(ReadOnlySpan<byte> bytes)
        {
            // Undoing the final inversion resumes the register, so adding "ab" equals adding "a"
            // and then "b".
            var crc = ~_value;
            foreach (var b in bytes)
                crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            _value = ~crc;
        }

        private static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                // For n = 128, seven shifts give 1 and the eighth step yields 0xEDB88320.
                var c = n;
                for (var k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
