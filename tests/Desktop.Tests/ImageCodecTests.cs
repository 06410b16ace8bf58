/*
 * Round-trips pictures through the Raylib codec and checks what it does with bytes it cannot use.
 * The pictures are made in memory, so no image file is needed. PNG must return the exact pixels,
 * JPEG only near ones, and unreadable or oversized data must end in InvalidDataException. One test
 * goes through the static ImageCodec accessor instead, which turns such failures into a false
 * result and a message; it installs a codec for itself and removes it at the end.
 */
using Farshot.Engine;
using Farshot.Engine.Raylib;

namespace Farshot.Desktop.Tests;

public class ImageCodecTests
{
    /// <summary>
    /// Red rises with x, green with y, and alpha alternates like a chessboard, so a flipped row
    /// order, swapped channels or lost alpha changes the pixels. Both sides must be at least 2,
    /// since the divisors are width - 1 and height - 1.
    /// </summary>
    private static Texture2D Gradient(int width, int height)
    {
        var t = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, new Color(x / (float)(width - 1), y / (float)(height - 1), 0.5f, (x + y) % 2 == 0 ? 1f : 0.5f));
        return t;
    }

    [Fact]
    public void Png_keeps_every_pixel_and_the_row_order()
    {
        var codec = new RaylibImageCodec();
        var source = Gradient(17, 9);
        var png = codec.EncodePng(source);
        Assert.Equal(0x89, png[0]);
        var back = codec.Decode(png);
        Assert.Equal(17, back.Width);
        Assert.Equal(9, back.Height);
        Assert.Equal(source.Pixels, back.Pixels);
    }

    [Fact]
    public void Jpeg_comes_back_the_same_size_and_close_in_colour()
    {
        var codec = new RaylibImageCodec();
        var source = new Texture2D(32, 16);
        source.Fill(new Color(0.8f, 0.3f, 0.1f));
        for (var x = 0; x < 32; x++) source.SetPixel(x, 0, Color.White);
        var jpeg = codec.EncodeJpeg(source);
        Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF }, jpeg[..3]);
        var back = codec.Decode(jpeg);
        Assert.Equal((32, 16), (back.Width, back.Height));
        // The fill is 0.8 and 0.3 of 255, about 204 and 77, and the ranges leave room for JPEG
        // loss. Row 10 is well away from the white row, whose edge would blur into its neighbours.
        var middle = back.GetPixel(16, 10);
        Assert.InRange(middle.R8, 190, 220);
        Assert.InRange(middle.G8, 60, 95);
        Assert.True(back.GetPixel(16, 0).G8 > 200, "the white top row stays at the top");
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 })]
    public void Bytes_that_are_no_readable_picture_are_refused(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => new RaylibImageCodec().Decode(data));
    }

    [Fact]
    public void The_engine_accessor_reports_failures_instead_of_throwing()
    {
        // The installed codec is static state, so it is cleared first to make the "none installed"
        // half independent of what ran before.
        ImageCodec.Uninstall();
        try
        {
            Assert.False(ImageCodec.IsInstalled);
            Assert.Throws<InvalidOperationException>(() => ImageCodec.Current);
            Assert.False(ImageCodec.TryDecode(new byte[] { 1 }, out _, out var missing));
            Assert.Contains("No image codec", missing);

            ImageCodec.Current = new RaylibImageCodec();
            Assert.False(ImageCodec.TryDecode(new byte[] { 1, 2, 3 }, out var none, out var error));
            Assert.Null(none);
            Assert.NotEmpty(error);
            Assert.True(ImageCodec.TryEncode(Gradient(4, 4), jpeg: false, out var png, out _));
            Assert.True(ImageCodec.TryDecode(png, out var decoded, out _));
            Assert.Equal(4, decoded.Width);
        }
        finally
        {
            ImageCodec.Uninstall();
        }
    }

    [Theory]
    [InlineData(5000, 4)]
    [InlineData(3, 4100)]
    public void A_picture_above_the_size_limit_is_refused_before_it_is_decoded(int width, int height)
    {
        // Each case is too long on one side only and holds few pixels (20,000 and 12,300), so
        // checking just the width or just the height would let one through. Encoding has no such
        // limit, which is how the test gets its file.
        var codec = new RaylibImageCodec();
        var png = codec.EncodePng(new Texture2D(width, height));
        var refused = Assert.Throws<InvalidDataException>(() => codec.Decode(png));
        Assert.Contains($"{width} × {height}", refused.Message);
    }
}
