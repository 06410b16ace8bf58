/*
 * Keeps a picture as a byte array that drawing code edits in memory. Reads and writes by
 * coordinate go through Index, which clamps to the edge, so the shape fillers clip their own loops
 * first. Edits change Pixels at once but leave Version alone; a caller ends a batch of edits with
 * Apply, and the new number lets a holder of the texture tell that its contents changed.
 */
namespace Farshot.Engine;

/// <summary>An RGBA picture in memory, rows from the top. <see cref="Version"/> rises on <see cref="Apply"/>.</summary>
public sealed class Texture2D : TextureBase
{
    private readonly int _width;
    private readonly int _height;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        _width = width;
        _height = height;
        Pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba) : this(width, height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        // The caller's array is kept, not copied, so later writes to it show here; it replaces the
        // blank one the chained constructor made.
        Pixels = rgba;
    }

    public override int Width => _width;
    public override int Height => _height;

    /// <summary>Four bytes per pixel, red first, the top row first.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = Index(x, y);
        Pixels[i] = c.R8;
        Pixels[i + 1] = c.G8;
        Pixels[i + 2] = c.B8;
        Pixels[i + 3] = c.A8;
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < _height; y++)
            for (var x = 0; x < _width; x++)
                SetPixel(x, y, c);
    }

    /// <summary>Paints an opaque rectangle of pixels, clipped to the texture.</summary>
    public void FillRect(int x0, int y0, int width, int height, Color c)
    {
        var opaque = c.WithAlpha(1f);
        // Without this clipping, SetPixel would clamp the outside pixels and smear them along the
        // border.
        for (var y = Math.Max(0, y0); y < Math.Min(_height, y0 + height); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(_width, x0 + width); x++)
                SetPixel(x, y, opaque);
    }

    /// <summary>Paints an opaque ellipse of pixels around a centre with two radii, clipped to the texture.</summary>
    public void FillEllipse(int cx, int cy, int rx, int ry, Color c)
    {
        var opaque = c.WithAlpha(1f);
        // The + 1 takes in the far edge: cx 5 and rx 2 cover columns 3 to 7.
        for (var y = Math.Max(0, cy - ry); y < Math.Min(_height, cy + ry + 1); y++)
            for (var x = Math.Max(0, cx - rx); x < Math.Min(_width, cx + rx + 1); x++)
            {
                var dx = (x - cx) / (float)rx;
                var dy = (y - cy) / (float)ry;
                if (dx * dx + dy * dy <= 1f) SetPixel(x, y, opaque);
            }
    }

    public void Apply() => Version++;

    /// <summary>
    /// In a 4 by 4 texture, (5, 1) clamps to (3, 1) and gives (1 * 4 + 3) * 4 = 28.
    /// </summary>
    private int Index(int x, int y) => (Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)) * 4;

    private static readonly Lazy<Texture2D> WhiteTexture = new(() =>
    {
        var t = new Texture2D(1, 1) { Name = "White" };
        t.Fill(Color.White);
        return t;
    });

    public static Texture2D White => WhiteTexture.Value;
}
