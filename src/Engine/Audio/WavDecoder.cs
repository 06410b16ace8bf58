namespace Farshot.Engine;

/// <summary>Decodes a WAV image (8/16/24/32-bit PCM or 32-bit float, mono or stereo) into an in-memory clip.</summary>
internal static class WavDecoder
{
    public static AudioClip Decode(string name, ReadOnlySpan<byte> wav)
    {
        var format = WavFormat.Parse(wav, wav.Length);
        var samples = new float[format.Frames * format.Channels];
        var data = wav.Slice((int)format.DataOffset, (int)format.DataLength);
        var bytesPerSample = format.BitsPerSample / 8;
        for (var i = 0; i < samples.Length; i++)
            samples[i] = format.ReadSample(data, i * bytesPerSample);
        return AudioClip.Create(name, samples, format.Channels, format.SampleRate);
    }
}
