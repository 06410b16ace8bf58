using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A coarse depth picture of a view's solid boxes, for skipping figures that stand wholly behind them: a crowd in
/// the streets behind a row of houses is mostly out of sight, and a software rasteriser would otherwise fill every
/// sample of it before the houses are drawn over it. It errs only one way: a cell holds a box only where the box's outline covers
/// the whole cell, at the farthest depth the box's front has in it, and a sphere counts as hidden only when every
/// cell its outline can touch holds something nearer than the sphere's nearest point. Boxes are drawn into it on
/// the first question of a view, so a view with nothing to ask about costs nothing.
/// </summary>
public sealed class OcclusionBuffer
{
    /// <summary>View pixels along each side of a cell.</summary>
    public const int CellPixels = 8;

    // A figure right behind a wall must not be hidden where the card's depth test could still let it through.
    private const float DepthMargin = 0.02f;
    private const float RelativeDepthMargin = 1e-3f;
    // Cell corners this close to the outline's edge count as outside it.
    private const float EdgeMargin = 1e-3f;

    // The unit box's corners by index bits (x, y, z from the lowest), four to a face in order round it.
    private static readonly (int A, int B, int C, int D)[] Faces =
    {
        (0, 2, 6, 4), (1, 3, 7, 5), (0, 1, 5, 4), (2, 3, 7, 6), (0, 1, 3, 2), (4, 5, 7, 6),
    };

    // Per cell one over the depth of the nearest box's front at its farthest in the cell (0 where none covers it).
    private float[] _nearness = Array.Empty<float>();
    private float[] _above = Array.Empty<float>();
    private float[] _below = Array.Empty<float>();
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly Vector4[] _fronts = new Vector4[3];
    private Matrix4x4 _view;
    private float _tanX, _tanY, _near;
    private int _width, _height;
    private IReadOnlyList<Matrix4x4> _boxes = Array.Empty<Matrix4x4>();
    private bool _drawn;
    private bool _active;

    /// <summary>
    /// Starts a perspective view: <paramref name="engineView"/> takes the world to the camera's frame (X right, Y up,
    /// Z forward), <paramref name="tanY"/> is the tangent of half the vertical field of view, and each of
    /// <paramref name="boxes"/> is a world matrix of the unit box centred on its origin. The list is read when the
    /// first question comes.
    /// </summary>
    public void Begin(in Matrix4x4 engineView, float tanY, float aspect, float near, int pixelsWide, int pixelsHigh,
        IReadOnlyList<Matrix4x4> boxes)
    {
        _view = engineView;
        _tanY = tanY;
        _tanX = _tanY * aspect;
        _near = MathF.Max(near, 1e-4f);
        _width = Math.Max(1, (pixelsWide + CellPixels - 1) / CellPixels);
        _height = Math.Max(1, (pixelsHigh + CellPixels - 1) / CellPixels);
        _boxes = boxes;
        _drawn = false;
        _active = boxes.Count > 0;
    }

    /// <summary>A view in which nothing counts as hidden (orthographic ones, or one without boxes).</summary>
    public void BeginNone()
    {
        _active = false;
        _boxes = Array.Empty<Matrix4x4>();
    }

    /// <summary>Whether a world sphere lies wholly behind the view's boxes, as far as the cells can tell.</summary>
    public bool Hidden(Vector3 worldCentre, float radius)
    {
        if (!_active) return false;
        var c = Vector3.Transform(worldCentre, _view);
        var nearest = c.Z - radius;
        if (nearest <= _near) return false;
        if (!_drawn) Draw();
        // The outline's bounds from the box round the sphere: each side's extreme slope over its depths.
        var (left, right) = Slopes(c.X, c.Z, radius, _tanX);
        var (bottom, top) = Slopes(c.Y, c.Z, radius, _tanY);
        var x0 = Math.Max((int)MathF.Floor((left * 0.5f + 0.5f) * _width), 0);
        var x1 = Math.Min((int)MathF.Floor((right * 0.5f + 0.5f) * _width), _width - 1);
        var y0 = Math.Max((int)MathF.Floor((0.5f - top * 0.5f) * _height), 0);
        var y1 = Math.Min((int)MathF.Floor((0.5f - bottom * 0.5f) * _height), _height - 1);
        // Wholly off the picture: that is the frustum's call, not this one's.
        if (x0 > x1 || y0 > y1) return false;
        var limit = nearest - DepthMargin - RelativeDepthMargin * nearest;
        if (limit <= 0f) return false;
        var needed = 1f / limit;
        for (var y = y0; y <= y1; y++)
            foreach (var n in _nearness.AsSpan(y * _width + x0, x1 - x0 + 1))
                if (n <= needed) return false;
        return true;
    }

    /// <summary>The least and greatest of x / (z · tan) over a sphere's box: its outline's extent on one axis.</summary>
    private static (float Low, float High) Slopes(float x, float z, float r, float tan)
    {
        var high = x + r > 0f ? (x + r) / (z - r) : (x + r) / (z + r);
        var low = x - r < 0f ? (x - r) / (z - r) : (x - r) / (z + r);
        return (low / tan, high / tan);
    }

    private void Draw()
    {
        _drawn = true;
        var cells = _width * _height;
        if (_nearness.Length < cells) _nearness = new float[cells];
        if (_above.Length < _width + 1)
        {
            _above = new float[_width + 1];
            _below = new float[_width + 1];
        }
        _nearness.AsSpan(0, cells).Clear();
        for (var i = 0; i < _boxes.Count; i++) DrawBox(_boxes[i]);
    }

    /// <summary>
    /// One box wholly before the near plane: the cells wholly inside its outline on the picture, each at the
    /// farthest depth its front has there. Taken as one outline, not face by face, so the cells along the edges
    /// between its faces count too.
    /// </summary>
    private void DrawBox(in Matrix4x4 world)
    {
        var toView = world * _view;
        Span<Vector2> points = stackalloc Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
            var v = Vector3.Transform(local, toView);
            if (v.Z <= _near) return;
            _corners[i] = v;
            points[i] = new Vector2((v.X / (v.Z * _tanX) * 0.5f + 0.5f) * _width, (0.5f - v.Y / (v.Z * _tanY) * 0.5f) * _height);
        }
        var fronts = Fronts(Vector3.Transform(Vector3.Zero, toView));
        // A box flat to nothing shows no front.
        if (fronts == 0) return;
        Span<Vector2> hull = stackalloc Vector2[17];
        var sides = Hull(points, hull);
        if (sides < 3) return;
        var outline = hull[..sides];
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in outline)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        var y0 = Math.Max(0, (int)MathF.Ceiling(minY + EdgeMargin));
        var y1 = Math.Min(_height, (int)MathF.Floor(maxY - EdgeMargin));
        if (y1 - y0 < 1) return;
        // Down the rows of cell corners: the span of corners inside the outline, and for each one over the depth at
        // which its ray enters the box, the farthest of its crossings of the front planes. Over a face that is
        // linear along the row, so each front plane gives a start and a step.
        var sx = 2f * _tanX / _width;
        var sy = 2f * _tanY / _height;
        var planes = _fronts.AsSpan(0, fronts);
        var (aboveFrom, aboveTo) = Row(outline, planes, y0, sx, sy, _above);
        for (var y = y0; y < y1; y++)
        {
            var (belowFrom, belowTo) = Row(outline, planes, y + 1, sx, sy, _below);
            var from = Math.Max(aboveFrom, belowFrom);
            // A cell takes its corners x and x + 1 on both rows.
            var to = Math.Min(aboveTo, belowTo) - 1;
            var cells = _nearness.AsSpan(y * _width, _width);
            for (var x = from; x < to; x++)
            {
                var n = MathF.Min(MathF.Min(_above[x], _above[x + 1]), MathF.Min(_below[x], _below[x + 1]));
                if (n > cells[x]) cells[x] = n;
            }
            (_above, _below) = (_below, _above);
            (aboveFrom, aboveTo) = (belowFrom, belowTo);
        }
    }

    /// <summary>
    /// The box's planes the eye sees the front of, each as its outward normal and its offset (below zero), in the
    /// camera's frame; how many. A ray through the box's outline enters it at the farthest crossing of them.
    /// </summary>
    private int Fronts(Vector3 centre)
    {
        var fronts = 0;
        foreach (var (a, b, c, d) in Faces)
        {
            var normal = Vector3.Cross(_corners[b] - _corners[a], _corners[d] - _corners[a]);
            // Outwards, whichever way the box's matrix turns or mirrors it.
            if (Vector3.Dot(normal, (_corners[a] + _corners[c]) * 0.5f - centre) < 0f) normal = -normal;
            var plane = Vector3.Dot(normal, _corners[a]);
            if (plane < 0f && fronts < _fronts.Length) _fronts[fronts++] = new Vector4(normal, plane);
        }
        return fronts;
    }

    /// <summary>
    /// One row of cell corners: the corners inside the outline, from the first to one past the last, with one over
    /// each one's entry depth in <paramref name="into"/> (0 for a corner whose ray runs alongside a front plane, which
    /// no cell then takes); an empty span where the row misses the outline.
    /// </summary>
    private (int From, int To) Row(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector4> planes, int y, float sx, float sy, float[] into)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            if ((a.Y < y) == (b.Y < y) && a.Y != y) continue;
            if (a.Y == b.Y)
            {
                low = MathF.Min(low, MathF.Min(a.X, b.X));
                high = MathF.Max(high, MathF.Max(a.X, b.X));
                continue;
            }
            var x = a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
        }
        var from = Math.Max(0, (int)MathF.Ceiling(low + EdgeMargin));
        var to = Math.Min(_width, (int)MathF.Floor(high - EdgeMargin)) + 1;
        if (from >= to) return (0, 0);
        // One over the depth along the ray through corner (x, y), whose direction is (x sx - tanX, tanY - y sy, 1):
        // (normal · direction) / offset, linear in x.
        var rayY = _tanY - y * sy;
        Span<Vector2> lines = stackalloc Vector2[3];
        for (var i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            lines[i] = new Vector2((p.Y * rayY + p.Z - p.X * _tanX) / p.W, p.X * sx / p.W);
        }
        for (var x = from; x < to; x++)
        {
            var n = float.MaxValue;
            for (var i = 0; i < planes.Length; i++) n = MathF.Min(n, lines[i].X + lines[i].Y * x);
            // At or past a grazing ray the depth is no longer to be trusted: the corner counts as outside.
            into[x] = n > 0f ? n : 0f;
        }
        return (from, to);
    }

    /// <summary>The convex hull of the points, turning one way throughout, into <paramref name="hull"/>; its corner count.</summary>
    private static int Hull(Span<Vector2> points, Span<Vector2> hull)
    {
        // Monotone chain over the points sorted by x, then y.
        for (var i = 1; i < points.Length; i++)
        for (var j = i; j > 0 && (points[j].X < points[j - 1].X || (points[j].X == points[j - 1].X && points[j].Y < points[j - 1].Y)); j--)
            (points[j], points[j - 1]) = (points[j - 1], points[j]);
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f) k--;
            hull[k++] = points[i];
        }
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], points[i] - hull[k - 2]) <= 0f) k--;
            hull[k++] = points[i];
        }
        return k - 1;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
