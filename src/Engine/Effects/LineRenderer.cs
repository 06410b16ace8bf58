/*
 * Draws a list of points as a strip of quads rebuilt for each view. Callers size and fill the
 * points first; Collect then turns each neighbouring pair into a Ribbon.Segment call on that
 * camera's batch, with width and colour interpolated along the line. The batch goes to the view as
 * one draw item.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>A ribbon through a list of points, turned to face each camera, with width and colour running from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private ViewBatches _batches = new("Line");

    public int PositionCount
    {
        get => _count;
        set
        {
            // A negative count becomes 0. The array only grows, so going from 5 points to 2 and
            // back to 5 brings the old last three back.
            value = Math.Max(0, value);
            if (value > _positions.Length) Array.Resize(ref _positions, value);
            _count = value;
        }
    }

    private int _count;

    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are in world space; off, they are in the object's space and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public Material Material { get; set; } = new("Unlit") { Name = "Line", Transparent = true, DoubleSided = true };

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= _count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public override void Collect(CameraView view)
    {
        if (_count < 2 || !Visible) return;
        var batch = _batches.For(view);
        var toWorld = Transform.LocalToWorld;
        // Three points make two segments open and three looped; the modulo below wraps the last
        // one to point 0.
        var segments = Loop ? _count : _count - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = Point(i, toWorld);
            var b = Point((i + 1) % _count, toWorld);
            // Width and colour advance by segment index, not by distance: with four segments, the
            // third runs from 0.5 to 0.75.
            var ta = segments == 0 ? 0f : i / (float)segments;
            var tb = (i + 1) / (float)segments;
            Ribbon.Segment(batch, view.Position, a, b, Width(ta), Width(tb), Color.Lerp(StartColor, EndColor, ta), Color.Lerp(StartColor, EndColor, tb));
        }
        // Identity, because Point has already put the vertices in world space.
        if (batch.End()) view.Add(new DrawItem(batch.Mesh, Matrix4x4.Identity, Material));
    }

    protected override void OnCreated()
    {
        // A copied renderer needs its own array and batches, or SetPosition on one would move the
        // other's line.
        _positions = (Vector3[])_positions.Clone();
        _batches = new ViewBatches("Line");
    }

    private float Width(float t) => StartWidth + (EndWidth - StartWidth) * t;

    private Vector3 Point(int i, Matrix4x4 toWorld) => UseWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], toWorld);
}
