using System.Buffers;

namespace XQFramework.Core;

/// <summary>
/// A stream decorator that checksums what passes through it (as stored) and, with a key, enciphers on write and
/// deciphers on read. Disposing it leaves the inner stream open.
/// </summary>
public sealed partial class SaveStream : Stream
{
    private const int CrcChunk = 512;

    private readonly Stream _decoratedStream;
    private readonly Crc32 _crc32 = new();
    private readonly Rc4? _rc4;

    public SaveStream(Stream stream, byte[]? key)
    {
        _decoratedStream = stream;
        if (key == null) return;
        _rc4 = new Rc4();
        _rc4.SetKey(key);
    }

    public SaveStream(Stream stream) : this(stream, null)
    {
    }

    public uint Crc => _crc32.Value;

    public override bool CanRead => _decoratedStream.CanRead;
    public override bool CanSeek => _decoratedStream.CanSeek;
    public override bool CanWrite => _decoratedStream.CanWrite;
    public override long Length => _decoratedStream.Length;

    public override long Position
    {
        get => _decoratedStream.Position;
        set => _decoratedStream.Position = value;
    }

    public override long Seek(long offset, SeekOrigin origin) => _decoratedStream.Seek(offset, origin);

    public override void SetLength(long value) => _decoratedStream.SetLength(value);

    public override void Flush() => _decoratedStream.Flush();

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (_rc4 == null)
        {
            _crc32.Add(buffer);
            _decoratedStream.Write(buffer);
            return;
        }
        // The caller's bytes stay as they were: the cipher works on a copy.
        var scratch = ArrayPool<byte>.Shared.Rent(buffer.Length);
        try
        {
            var stored = scratch.AsSpan(0, buffer.Length);
            buffer.CopyTo(stored);
            _rc4.ProcessInPlace(stored);
            _crc32.Add(stored);
            _decoratedStream.Write(stored);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    public override void WriteByte(byte value) => Write(new ReadOnlySpan<byte>(in value));

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var read = _decoratedStream.Read(buffer);
        var got = buffer[..read];
        _crc32.Add(got);
        _rc4?.ProcessInPlace(got);
        return read;
    }

    public override int ReadByte()
    {
        Span<byte> one = stackalloc byte[1];
        return Read(one) == 1 ? one[0] : -1;
    }

    /// <summary>The CRC-32 of the rest of the stream, read in chunks; the position is restored afterwards.</summary>
    public static uint GetCrc(Stream stream)
    {
        var start = stream.Position;
        var crc = new Crc32();
        var buffer = new byte[CrcChunk];
        int read;
        do
        {
            read = stream.ReadAtLeast(buffer, CrcChunk, throwOnEndOfStream: false);
            crc.Add(buffer.AsSpan(0, read));
        } while (read == CrcChunk);
        stream.Position = start;
        return crc.Value;
    }
}
