namespace Farshot.Engine;

/// <summary>
/// Colours along a line from 0 to 1, given by keys and blended linearly between neighbouring keys. Before the
/// first key and after the last the gradient holds their colour; a time outside 0 .. 1 is taken at the nearer end.
/// Without keys it is white.
/// </summary>
public sealed class ColorGradient
{
    private GradientColorKey[] _keys;

    public ColorGradient(params GradientColorKey[] keys) => _keys = Sorted(keys);

    /// <summary>Opaque black at 0 to opaque white at 1.</summary>
    public static ColorGradient BlackToWhite() => new(new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f));

    /// <summary>The keys in time order; setting them sorts a copy.</summary>
    public IReadOnlyList<GradientColorKey> Keys
    {
        get => _keys;
        set => _keys = Sorted(value);
    }

    public Color Evaluate(float time)
    {
        if (_keys.Length == 0) return Color.White;
        var t = float.IsNaN(time) ? 0f : MathX.Clamp01(time);
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (t > next.Time) continue;
            var previous = _keys[i - 1];
            var span = next.Time - previous.Time;
            return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (t - previous.Time) / span);
        }
        return _keys[^1].Color;
    }

    private static GradientColorKey[] Sorted(IEnumerable<GradientColorKey> keys) => keys.OrderBy(k => k.Time).ToArray();
}
