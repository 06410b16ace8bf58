/*
 * Finds the samples in a RIFF/WAVE header and converts them to floats. Parse walks the chunks
 * until it meets the data chunk, checks the encoding taken from the format chunk before it, and
 * returns the layout. A reader then passes raw sample bytes and a byte offset to ReadSample, which
 * relies on the bit depths that Validate lets through.
 */
namespace Farshot.Engine;

/// <summary>Where the samples of a RIFF/WAVE image lie and how they are encoded.</summary>
internal readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, bool IsFloat, long DataOffset, long DataLength)
{
    public int BytesPerFrame => Channels * (BitsPerSample / 8);

    public long Frames => DataLength / BytesPerFrame;

    /// <summary>Reads the header chunks; throws <see cref="InvalidDataException"/> on anything it cannot play.</summary>
    public static WavFormat Parse(ReadOnlySpan<byte> header, long totalLength)
    {
        if (header.Length < 12 || !Tag(header, 0, "RIFF") || !Tag(header, 8, "WAVE"))
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        var pos = 12;
        int channels = 0, rate = 0, bits = 0;
        var isFloat = false;
        var haveFormat = false;
        // A chunk starts with a 4-byte tag and a 4-byte size; the condition keeps both reads
        // inside the header.
        while (pos + 8 <= header.Length)
        {
            var size = (long)BitConverter.ToUInt32(header.Slice(pos + 4, 4));
            if (Tag(header, pos, "fmt "))
            {
                if (size < 16 || pos + 8 + 16 > header.Length) throw new InvalidDataException("WAV format chunk is truncated.");
                var f = header.Slice(pos + 8);
                var code = BitConverter.ToUInt16(f);
                channels = BitConverter.ToUInt16(f.Slice(2));
                // A rate above int.MaxValue turns negative here, and Validate refuses it.
                rate = (int)BitConverter.ToUInt32(f.Slice(4));
                bits = BitConverter.ToUInt16(f.Slice(14));
                // Code 0xFFFE marks the extensible layout, where the actual encoding stands at
                // byte 24 of the chunk, so 26 bytes of it must be present.
                if (code == 0xFFFE && size >= 40 && pos + 8 + 26 <= header.Length) code = BitConverter.ToUInt16(f.Slice(24));
                if (code == 3) isFloat = true;
                else if (code != 1) throw new InvalidDataException($"WAV encoding {code} is not supported (PCM or float only).");
                haveFormat = true;
            }
            else if (Tag(header, pos, "data"))
            {
                if (!haveFormat) throw new InvalidDataException("WAV data comes before its format.");
                // Must run before Frames is used: zero channels or fewer than 8 bits would make
                // BytesPerFrame 0 and the division fail.
                Validate(channels, rate, bits, isFloat);
                var offset = pos + 8L;
                // A truncated file plays what it has rather than failing.
                var length = Math.Min(size, totalLength - offset);
                var format = new WavFormat(channels, rate, bits, isFloat, offset, length);
                // Drops a partial last frame: 10 bytes of 16-bit stereo hold 2 frames of 4 bytes,
                // so DataLength becomes 8.
                return format with { DataLength = format.Frames * format.BytesPerFrame };
            }
            // A chunk of odd size is followed by a padding byte: size 5 moves pos by 8 + 6 = 14.
            pos += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - pos - 8);
        }
        throw new InvalidDataException("WAV file has no data chunk.");
    }

    /// <summary>Converts one sample at <paramref name="offset"/> to a float in [-1, 1].</summary>
    public float ReadSample(ReadOnlySpan<byte> data, int offset) => BitsPerSample switch
    {
        8 => (data[offset] - 128) / 128f,
        16 => BitConverter.ToInt16(data.Slice(offset, 2)) / 32768f,
        24 => ((data[offset] | (data[offset + 1] << 8) | ((sbyte)data[offset + 2] << 16))) / 8388608f,
        _ => IsFloat ? BitConverter.ToSingle(data.Slice(offset, 4)) : BitConverter.ToInt32(data.Slice(offset, 4)) / 2147483648f,
    };

    private static void Validate(int channels, int rate, int bits, bool isFloat)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"WAV with {channels} channels is not supported (mono or stereo only).");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"WAV sample rate {rate} is out of range.");
        // ReadSample ignores IsFloat at 8, 16 and 24 bits, so floats of those depths have to be
        // refused here.
        var ok = isFloat ? bits == 32 : bits is 8 or 16 or 24 or 32;
        if (!ok) throw new InvalidDataException($"WAV with {bits}-bit samples is not supported.");
    }

    /// <summary>
    /// The caller makes sure that four bytes stand at the position.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];
}
