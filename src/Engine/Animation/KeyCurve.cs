using System.Numerics;
using System.Runtime.InteropServices;

namespace Farshot.Engine;

/// <summary>
/// Keys of up to four components (a number, a position or a rotation) interpolated by a Hermite spline whose
/// tangents come from the neighbouring keys, so motion flows through the keys; or straight from key to key, for
/// weights that must never overshoot. A looping curve wraps around.
/// </summary>
internal sealed class KeyCurve
{
    private readonly List<float> _times = new();
    private readonly List<Vector4> _values = new();
    private readonly bool _rotation;
    private readonly bool _linear;
    private bool _sealed;

    // The key the last sample fell after: frames sample a curve a little later each time, so the search mostly
    // starts and ends there.
    private int _lastKey;

    public KeyCurve(bool rotation, bool linear = false)
    {
        _rotation = rotation;
        _linear = linear;
    }

    public int Count => _times.Count;

    public void Add(float time, Vector4 value)
    {
        var i = _times.BinarySearch(time);
        if (i >= 0)
        {
            _values[i] = value;
        }
        else
        {
            _times.Insert(~i, time);
            _values.Insert(~i, value);
        }
        _sealed = false;
    }

    public Vector4 Sample(float time, float length, bool loop)
    {
        if (!_sealed) Seal(length, loop);
        // The lists' own storage: a figure's clips are first sampled on its spawn, where copies would allocate.
        ReadOnlySpan<float> times = CollectionsMarshal.AsSpan(_times);
        ReadOnlySpan<Vector4> values = CollectionsMarshal.AsSpan(_values);
        var n = times.Length;
        if (n == 1) return values[0];
        time = loop ? MathX.Repeat(time, length) : Math.Clamp(time, times[0], times[n - 1]);
        var k = Math.Clamp(KeyAtOrBefore(times, time), 0, n - 2);
        float t1 = times[k], t2 = times[k + 1];
        Vector4 p1 = values[k], p2 = values[k + 1];
        float t0, t3;
        Vector4 p0, p3;
        if (k > 0) (t0, p0) = (times[k - 1], values[k - 1]);
        else if (loop && n > 2) (t0, p0) = (times[n - 2] - length, values[n - 2]);
        else (t0, p0) = (t1 - (t2 - t1), p1);
        if (k + 2 < n) (t3, p3) = (times[k + 2], values[k + 2]);
        else if (loop && n > 2) (t3, p3) = (times[1] + length, values[1]);
        else (t3, p3) = (t2 + (t2 - t1), p2);
        var dt = t2 - t1;
        if (dt <= 1e-6f) return p2;
        var s = (time - t1) / dt;
        if (_linear) return Vector4.Lerp(p1, p2, s);
        var m1 = (p2 - p0) / MathF.Max(1e-6f, t2 - t0) * dt;
        var m2 = (p3 - p1) / MathF.Max(1e-6f, t3 - t1) * dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p1 + (s3 - 2 * s2 + s) * m1 + (-2 * s3 + 3 * s2) * p2 + (s3 - s2) * m2;
    }

    /// <summary>The last key at or before the time (-1 before the first, or for NaN), as a binary search of the sorted times finds it.</summary>
    private int KeyAtOrBefore(ReadOnlySpan<float> times, float time)
    {
        var n = times.Length;
        var hint = _lastKey;
        if (hint < n && times[hint] <= time && (hint + 1 == n || time < times[hint + 1])) return hint;
        if (hint + 2 < n && times[hint + 1] <= time && time < times[hint + 2]) return _lastKey = hint + 1;
        int lo = 0, hi = n - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        if (found >= 0) _lastKey = found;
        return found;
    }

    /// <summary>Prepares the keys for sampling: a loop is closed at both ends and rotations share one hemisphere.</summary>
    private void Seal(float length, bool loop)
    {
        if (loop && _times.Count > 0 && (_times[0] > 1e-4f || _times[^1] < length - 1e-4f))
        {
            // Keys placed anywhere in a loop meet at its seam: the value there lies between the last and first key.
            var first = _values[0];
            var last = _values[^1];
            if (_rotation && Vector4.Dot(first, last) < 0f) last = -last;
            var gap = length - _times[^1] + _times[0];
            var seam = gap <= 1e-6f ? first : Vector4.Lerp(last, first, (length - _times[^1]) / gap);
            if (_times[0] > 1e-4f)
            {
                _times.Insert(0, 0f);
                _values.Insert(0, seam);
            }
            if (_times[^1] < length - 1e-4f)
            {
                _times.Add(length);
                _values.Add(_values[0]);
            }
        }
        if (_rotation)
            for (var i = 1; i < _values.Count; i++)
                if (Vector4.Dot(_values[i], _values[i - 1]) < 0f) _values[i] = -_values[i];
        _lastKey = 0;
        _sealed = true;
    }
}
