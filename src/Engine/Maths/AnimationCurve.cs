namespace Farshot.Engine;

/// <summary>
/// A curve of keys with their own tangents, evaluated as a cubic Hermite spline between neighbouring keys and
/// held at the first and last value outside them. Game settings shaped over time (a shake's weight over its life,
/// a head bob) are authored as such curves.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Adds a key in time order; a key at a time already keyed replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        var i = IndexOf(key.Time);
        if (i >= 0) _keys[i] = key;
        else _keys.Insert(~i, key);
    }

    public float Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        var k = IndexOf(time);
        if (k >= 0) return _keys[k].Value;
        var a = _keys[~k - 1];
        var b = _keys[~k];
        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
               + (s3 - 2f * s2 + s) * a.OutTangent * dt
               + (-2f * s3 + 3f * s2) * b.Value
               + (s3 - s2) * b.InTangent * dt;
    }

    private int IndexOf(float time)
    {
        int lo = 0, hi = _keys.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var t = _keys[mid].Time;
            if (t == time) return mid;
            if (t < time) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
