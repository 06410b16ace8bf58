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

    // Sealed: per span its values and tangents for the length and looping they were worked out for (a clip's curves
    // are always sampled with its own). Made room for as keys are added, with the seam's two keys of a loop, so
    // that sealing on a figure's first frame allocates nothing.
    private KeySegment[] _segments = Array.Empty<KeySegment>();
    private float _segmentsLength = float.NaN;
    private bool _segmentsLoop;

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
            if (_segments.Length < _times.Count + 1) _segments = new KeySegment[Math.Max(4, 2 * _segments.Length)];
        }
        _sealed = false;
    }

    public Vector4 Sample(float time, float length, bool loop) => Sample(time, length, loop, ref _lastKey);

    /// <summary>
    /// The curve at a time, searching from <paramref name="hint"/>, the key this caller's last sample fell after: a
    /// clip shared by many figures is sampled at as many times, so each keeps its own. The hint never changes what
    /// the sample gives.
    /// </summary>
    public Vector4 Sample(float time, float length, bool loop, ref int hint)
    {
        if (!_sealed) Seal(length, loop);
        if (length != _segmentsLength || loop != _segmentsLoop) BuildSegments(length, loop);
        ReadOnlySpan<float> times = CollectionsMarshal.AsSpan(_times);
        var n = times.Length;
        if (n == 1) return _values[0];
        time = loop ? MathX.Repeat(time, length) : Math.Clamp(time, times[0], times[n - 1]);
        var k = Math.Clamp(KeyAtOrBefore(times, time, ref hint), 0, n - 2);
        ref readonly var segment = ref _segments[k];
        float t1 = times[k], t2 = times[k + 1];
        var dt = t2 - t1;
        if (dt <= 1e-6f) return segment.P2;
        var s = (time - t1) / dt;
        if (_linear) return Vector4.Lerp(segment.P1, segment.P2, s);
        var s2 = s * s;
        var s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * segment.P1 + (s3 - 2 * s2 + s) * segment.M1 + (-2 * s3 + 3 * s2) * segment.P2 + (s3 - s2) * segment.M2;
    }

    /// <summary>The last key at or before the time (-1 before the first, or for NaN), as a binary search of the sorted times finds it.</summary>
    private static int KeyAtOrBefore(ReadOnlySpan<float> times, float time, ref int hint)
    {
        var n = times.Length;
        var last = hint;
        if ((uint)last < (uint)n && times[last] <= time && (last + 1 == n || time < times[last + 1])) return last;
        if ((uint)(last + 2) < (uint)n && times[last + 1] <= time && time < times[last + 2]) return hint = last + 1;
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
        if (found >= 0) hint = found;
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
        _segmentsLength = float.NaN;
        _sealed = true;
    }

    /// <summary>
    /// Works out each span's tangents from its neighbouring keys, as a sample did with every call: at the ends a
    /// loop borrows the keys across its seam and a clamped curve mirrors its end span. The arithmetic and its order
    /// are a sample's, so the curve gives the same bits.
    /// </summary>
    private void BuildSegments(float length, bool loop)
    {
        ReadOnlySpan<float> times = CollectionsMarshal.AsSpan(_times);
        ReadOnlySpan<Vector4> values = CollectionsMarshal.AsSpan(_values);
        var n = times.Length;
        if (_segments.Length < n - 1) _segments = new KeySegment[n - 1];
        for (var k = 0; k < n - 1; k++)
        {
            float t1 = times[k], t2 = times[k + 1];
            Vector4 p1 = values[k], p2 = values[k + 1];
            ref var segment = ref _segments[k];
            segment.P1 = p1;
            segment.P2 = p2;
            if (_linear) continue;
            float t0, t3;
            Vector4 p0, p3;
            if (k > 0) (t0, p0) = (times[k - 1], values[k - 1]);
            else if (loop && n > 2) (t0, p0) = (times[n - 2] - length, values[n - 2]);
            else (t0, p0) = (t1 - (t2 - t1), p1);
            if (k + 2 < n) (t3, p3) = (times[k + 2], values[k + 2]);
            else if (loop && n > 2) (t3, p3) = (times[1] + length, values[1]);
            else (t3, p3) = (t2 + (t2 - t1), p2);
            var dt = t2 - t1;
            segment.M1 = (p2 - p0) / MathF.Max(1e-6f, t2 - t0) * dt;
            segment.M2 = (p3 - p1) / MathF.Max(1e-6f, t3 - t1) * dt;
        }
        _segmentsLength = length;
        _segmentsLoop = loop;
    }
}
