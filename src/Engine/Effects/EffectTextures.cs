namespace Farshot.Engine;

/// <summary>Textures the effects draw with when given none: a soft round dot for particles.</summary>
public static class EffectTextures
{
    private static readonly Lazy<Texture2D> Dot = new(() => SoftDot(32));

    public static Texture2D SoftParticle => Dot.Value;

    /// <summary>White with alpha falling smoothly from the centre to the rim.</summary>
    public static Texture2D SoftDot(int size)
    {
        var t = new Texture2D(size, size) { Name = "SoftDot" };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = MathX.SmoothStep(1f, 0f, d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        t.Apply();
        return t;
    }
}
