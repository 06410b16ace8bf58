/*
 * Checks that ImageCodec.TryDecode turns a picture down by its byte count, or by the width and
 * height in its header, before the installed codec runs, and that an exception from the codec
 * comes back as a false result. The constructor puts a RecordingCodec in the static
 * ImageCodec.Current, and Dispose uninstalls it again. The tests feed it headers from
 * PictureHeaders and read the codec's call count to tell a refusal from a decode.
 */
using Farshot.Tests;
using Farshot.Engine;

namespace Farshot.Engine.Tests.Rendering;

public class ImageCodecLimitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the count starts at zero
    /// every time.
    /// </summary>
    private readonly RecordingCodec _codec = new();

    public ImageCodecLimitTests()
    {
        ImageCodec.Current = _codec;
    }

    public void Dispose() => ImageCodec.Uninstall();

    /// <summary>
    /// The middle two rows break the limit on one side alone, 4097 being one more than the largest
    /// side accepted below. 65535 is the most a JPEG's 16-bit size field can hold.
    /// </summary>
    public static TheoryData<string, byte[]> Oversized => new()
    {
        { "25000 × 25000", PictureHeaders.Png(25000, 25000) },
        { "4097 × 16", PictureHeaders.Png(4097, 16) },
        { "16 × 5000", PictureHeaders.Jpeg(16, 5000) },
        { "65535 × 65535", PictureHeaders.Jpeg(65535, 65535) },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_picture_above_the_size_limit_is_refused_from_its_header_and_never_decoded(string size, byte[] bytes)
    {
        Assert.False(ImageCodec.TryDecode(bytes, out var texture, out var error));
        Assert.Null(texture);
        Assert.Equal(0, _codec.Decodes);
        Assert.Contains(size, error);
        Assert.Contains($"{ImageCodec.MaxSide} × {ImageCodec.MaxSide}", error);
    }

    [Theory]
    [InlineData(4096, 4096)]
    [InlineData(1, 1)]
    public void A_picture_within_the_limit_goes_to_the_codec(int width, int height)
    {
        Assert.True(ImageCodec.TryDecode(PictureHeaders.Png(width, height), out _, out _));
        Assert.True(ImageCodec.TryDecode(PictureHeaders.Jpeg(width, height), out _, out _));
        Assert.Equal(2, _codec.Decodes);
    }

    [Fact]
    public void Bytes_above_the_byte_cap_are_refused_without_decoding()
    {
        // One byte over the cap, with a small 8 × 8 header in front, so the length is the sole
        // reason to refuse.
        var bytes = new byte[ImageCodec.MaxBytes + 1];
        PictureHeaders.Png(8, 8).CopyTo(bytes, 0);
        Assert.False(ImageCodec.TryDecode(bytes, out _, out var error));
        Assert.Equal(0, _codec.Decodes);
        Assert.Contains("bytes", error);
    }

    public static TheoryData<Exception> Failures => new()
    {
        new OverflowException("Arithmetic operation resulted in an overflow."),
        new OutOfMemoryException(),
        new ArgumentException("bad size"),
        new IndexOutOfRangeException(),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Whatever_the_codec_throws_comes_back_as_a_failure_never_as_an_exception(Exception failure)
    {
        _codec.Failure = failure;
        Assert.False(ImageCodec.TryDecode(PictureHeaders.Png(8, 8), out var texture, out var error));
        Assert.Null(texture);
        Assert.NotEmpty(error);
    }

    private sealed class RecordingCodec : IImageCodec
    {
        public int Decodes { get; private set; }

        public Exception? Failure { get; set; }

        public Texture2D Decode(ReadOnlySpan<byte> data)
        {
            // Counted before the throw, so a failed decode still shows as an attempt.
            Decodes++;
            if (Failure != null) throw Failure;
            return new Texture2D(1, 1);
        }

        public byte[] EncodePng(Texture2D texture) => PictureHeaders.Png(texture.Width, texture.Height);

        public byte[] EncodeJpeg(Texture2D texture) => PictureHeaders.Jpeg(texture.Width, texture.Height);
    }
}
