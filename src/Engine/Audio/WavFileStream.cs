/*
 * Serves float samples from any frame of an open WAV file. Open parses the header once and hands
 * over the open file, which Dispose closes; Read then seeks, reads raw bytes and converts them
 * through WavFormat. Calls to Read share the file position and one byte buffer, so they must not
 * overlap.
 */
namespace Farshot.Engine;

/// <summary>Reads a WAV file from disk as it plays, so long music never sits decoded in memory.</summary>
public sealed class WavFileStream : IAudioStream, IDisposable
{
    // Enough for the format and any metadata chunks that come before the samples.
    private const int HeaderProbe = 65536;
    private readonly FileStream _file;
    private readonly WavFormat _format;
    private byte[] _buffer = Array.Empty<byte>();

    private WavFileStream(FileStream file, WavFormat format)
    {
        _file = file;
        _format = format;
    }

    public int Channels => _format.Channels;

    public int SampleRate => _format.SampleRate;

    public long Frames => _format.Frames;

    public static WavFileStream Open(string path)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16384);
        try
        {
            var probe = new byte[(int)Math.Min(HeaderProbe, file.Length)];
            file.ReadExactly(probe);
            // Parse sees only the probe, so the data chunk's header must lie within it, but the
            // samples are measured against the full file length.
            return new WavFileStream(file, WavFormat.Parse(probe, file.Length));
        }
        catch
        {
            // When parsing fails, no WavFileStream owns the file yet.
            file.Dispose();
            throw;
        }
    }

    public void Read(long startFrame, Span<float> destination)
    {
        // Clearing first makes whatever is not filled silent: 4096 frames asked for at frame 900
        // of 1000 give 100 real ones, then zeros.
        destination.Clear();
        var frames = destination.Length / Channels;
        if (startFrame < 0 || startFrame >= Frames || frames == 0) return;
        frames = (int)Math.Min(frames, Frames - startFrame);
        var bytes = frames * _format.BytesPerFrame;
        if (_buffer.Length < bytes) _buffer = new byte[bytes];
        _file.Position = _format.DataOffset + startFrame * _format.BytesPerFrame;
        var read = _file.ReadAtLeast(_buffer.AsSpan(0, bytes), bytes, throwOnEndOfStream: false);
        var bytesPerSample = _format.BitsPerSample / 8;
        var samples = read / bytesPerSample;
        ReadOnlySpan<byte> data = _buffer;
        for (var i = 0; i < samples; i++)
            destination[i] = _format.ReadSample(data, i * bytesPerSample);
    }

    public void Dispose() => _file.Dispose();
}
