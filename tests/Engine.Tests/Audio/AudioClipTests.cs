/*
 * Checks how WAV bytes become clips: sample scaling, cut-off data, refused input, and streaming
 * against full decoding. Wav builds the input in memory, so each test controls the header and the
 * samples separately, and the clip is read back through GetData as floats. Only the streaming test
 * touches the disk, with a uniquely named temporary file that it deletes itself.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Lays out a 44-byte header followed by the samples. The type of each argument sets the width
    /// of its field, int for four bytes and ushort for two, so the casts must stay. The header
    /// repeats what it is given without checking it, which lets a test ask for six channels.
    /// </summary>
    private static byte[] Wav(int channels, int rate, int bits, byte[] data, ushort format = 1)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own eight leading bytes: 44 - 8 = 36, plus the data.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 22050 Hz stereo at 16 bits gives 88200 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void A_16_bit_stereo_wav_decodes_to_interleaved_floats()
    {
        // Two stereo frames in the order left, right, left, right. Dividing by 32768 turns 16384
        // into 0.5 and -32768 into exactly -1, while 32767 stays just below 1.
        var data = new byte[8];
        BitConverter.GetBytes((short)16384).CopyTo(data, 0);
        BitConverter.GetBytes((short)-32768).CopyTo(data, 2);
        BitConverter.GetBytes((short)0).CopyTo(data, 4);
        BitConverter.GetBytes((short)32767).CopyTo(data, 6);
        var clip = AudioClip.FromWav("w", Wav(2, 22050, 16, data));
        Assert.Equal(2, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(2, clip.Frames);
        var read = new float[4];
        clip.GetData(read, 0);
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767f / 32768f }, read);
    }

    [Fact]
    public void Eight_bit_and_float_wavs_decode()
    {
        // Eight-bit samples are unsigned, so silence is 128 and not 0.
        Assert.Equal(0f, Sample(AudioClip.FromWav("a", Wav(1, 8000, 8, new byte[] { 128 }))));
        Assert.Equal(-0.25f, Sample(AudioClip.FromWav("b", Wav(1, 8000, 32, BitConverter.GetBytes(-0.25f), format: 3))));
    }

    [Fact]
    public void A_truncated_data_chunk_plays_what_it_has()
    {
        var wav = Wav(1, 8000, 16, new byte[] { 0, 64, 0, 64 });
        // The header still promises four bytes but two remain, enough for one 16-bit mono frame.
        var clip = AudioClip.FromWav("cut", wav.AsSpan(0, wav.Length - 2));
        Assert.Equal(1, clip.Frames);
    }

    [Theory]
    [InlineData("not a wav")]
    [InlineData("RIFF\0\0\0\0WAVEjunk")]
    public void A_file_that_is_not_a_wav_is_refused(string text)
    {
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", System.Text.Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Six_channel_wavs_are_refused_with_a_reason()
    {
        // Twelve bytes make one whole six-channel frame, so the channel count is the only thing to
        // object to.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("x", Wav(6, 8000, 16, new byte[12])));
        Assert.Contains("6 channels", e.Message);
    }

    [Fact]
    public void A_streamed_wav_reads_the_same_samples_as_a_decoded_one()
    {
        var data = new byte[2000];
        new Random(3).NextBytes(data);
        var path = Path.Combine(Path.GetTempPath(), "farshot-stream-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, Wav(2, 44100, 16, data));
        try
        {
            var memory = AudioClip.LoadWav(path);
            var stream = WavFileStream.Open(path);
            using (stream)
            {
                var streamed = AudioClip.CreateStreamed("s", stream);
                Assert.True(streamed.IsStreamed);
                Assert.Equal(memory.Frames, streamed.Frames);
                var a = new float[200];
                var b = new float[200];
                // The file holds 2000 / 4 = 500 frames. Reading from 400 makes the stream seek
                // instead of just starting at its beginning.
                memory.GetData(a, 400);
                streamed.GetData(b, 400);
                Assert.Equal(a, b);
            }
        }
        finally
        {
            // Runs after the using block has closed the stream, since Windows refuses to delete a
            // file that is still open.
            File.Delete(path);
        }
    }

    private static float Sample(AudioClip clip)
    {
        var one = new float[1];
        clip.GetData(one, 0);
        return one[0];
    }
}
