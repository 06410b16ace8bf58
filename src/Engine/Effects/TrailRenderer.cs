using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// A ribbon left behind a moving object (a tracer's streak): it drops a point whenever the object has moved far
/// enough and forgets points older than <see cref="Lifetime"/>, narrowing and fading towards its tail.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[32];
    private float[] _times = new float[32];
    private int _start;
    private int _count;
    private ViewBatches _batches = new("Trail");
    private float _clock;

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float MinVertexDistance { get; set; } = 0.1f;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Adds new points while set; the old ones still fade out when cleared.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    public Material Material { get; set; } = new("Unlit") { Name = "Trail", Transparent = true, DoubleSided = true };

    /// <summary>Forgets the whole trail (a pooled tracer taken again starts clean).</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    public override void Collect(CameraView view)
    {
        if (_count == 0 || !Visible) return;
        var batch = _batches.For(view);
        var head = Transform.Position;
        var previous = head;
        var previousT = 0f;
        for (var i = _count - 1; i >= 0; i--)
        {
            var k = (_start + i) % _points.Length;
            var t = Lifetime <= 0f ? 1f : MathX.Clamp01((_clock - _times[k]) / Lifetime);
            Ribbon.Segment(batch, view.Position, previous, _points[k], Width(previousT), Width(t),
                Color.Lerp(StartColor, EndColor, previousT), Color.Lerp(StartColor, EndColor, t));
            previous = _points[k];
            previousT = t;
        }
        if (batch.End()) view.Add(new DrawItem(batch.Mesh, Matrix4x4.Identity, Material));
    }

    protected override void OnCreated()
    {
        _points = new Vector3[32];
        _times = new float[32];
        _batches = new ViewBatches("Trail");
        Clear();
    }

    protected override void OnLateFrame()
    {
        _clock += Engine.Time.DeltaTime;
        while (_count > 0 && _clock - _times[_start] > Lifetime)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var here = Transform.Position;
        var last = _count == 0 ? default : _points[(_start + _count - 1) % _points.Length];
        if (_count == 0 || Vector3.DistanceSquared(here, last) >= MinVertexDistance * MinVertexDistance) Push(here);
    }

    private void Push(Vector3 point)
    {
        if (_count == _points.Length)
        {
            var points = new Vector3[_points.Length * 2];
            var times = new float[_points.Length * 2];
            for (var i = 0; i < _count; i++)
            {
                points[i] = _points[(_start + i) % _points.Length];
                times[i] = _times[(_start + i) % _points.Length];
            }
            _points = points;
            _times = times;
            _start = 0;
        }
        var k = (_start + _count) % _points.Length;
        _points[k] = point;
        _times[k] = _clock;
        _count++;
    }

    private float Width(float t) => StartWidth + (EndWidth - StartWidth) * t;
}
