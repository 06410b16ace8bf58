using System.Numerics;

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
        var n = _times.Count;
        if (n == 1) return _values[0];
        time = loop ? MathX.Repeat(time, length) : Math.Clamp(time, _times[0], _times[n - 1]);
        var k = _times.BinarySearch(time);
        if (k < 0) k = ~k - 1;
        k = Math.Clamp(k, 0, n - 2);
        float t1 = _times[k], t2 = _times[k + 1];
        Vector4 p1 = _values[k], p2 = _values[k + 1];
        float t0, t3;
        Vector4 p0, p3;
        if (k > 0) (t0, p0) = (_times[k - 1], _values[k - 1]);
        else if (loop && n > 2) (t0, p0) = (_times[n - 2] - length, _values[n - 2]);
        else (t0, p0) = (t1 - (t2 - t1), p1);
        if (k + 2 < n) (t3, p3) = (_times[k + 2], _values[k + 2]);
        else if (loop && n > 2) (t3, p3) = (_times[1] + length, _values[1]);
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
        _sealed = true;
    }
}
