namespace XQFramework.Core;

public sealed partial class SaveStream
{
    /// <summary>The RC4 stream cipher: key schedule over the whole key, then one keystream byte per byte.</summary>
    public sealed class Rc4
    {
        private readonly byte[] _S = new byte[256];
        private byte _x;
        private byte _y;

        public void SetKey(byte[] key)
        {
            if (key.Length == 0) throw new ArgumentException("A cipher key has at least one byte.", nameof(key));
            for (var i = 0; i < 256; i++) _S[i] = (byte)i;
            var j = 0;
            for (var i = 0; i < 256; i++)
            {
                j = (j + _S[i] + key[i % key.Length]) & 0xFF;
                (_S[i], _S[j]) = (_S[j], _S[i]);
            }
            Reset();
        }

        /// <summary>Restarts the output indices without keying again.</summary>
        public void Reset()
        {
            _x = 0;
            _y = 0;
        }

        public byte GetNextMask()
        {
            _x++;
            _y += _S[_x];
            (_S[_x], _S[_y]) = (_S[_y], _S[_x]);
            return _S[(byte)(_S[_x] + _S[_y])];
        }

        public void ProcessInPlace(byte[] buffer, int offset, int count) => ProcessInPlace(buffer.AsSpan(offset, count));

        /// <summary>XORs each byte with the next mask (the generator of <see cref="GetNextMask"/>, kept in locals).</summary>
        public void ProcessInPlace(Span<byte> bytes)
        {
            var s = _S;
            var x = _x;
            var y = _y;
            for (var i = 0; i < bytes.Length; i++)
            {
                x++;
                var sx = s[x];
                y += sx;
                var sy = s[y];
                s[x] = sy;
                s[y] = sx;
                bytes[i] ^= s[(byte)(sx + sy)];
            }
            _x = x;
            _y = y;
        }
    }
}
