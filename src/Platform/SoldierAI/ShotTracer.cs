using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>A bright streak from a muzzle to where its bullet stopped, gone within a tenth of a second.</summary>
public sealed class ShotTracer : Behaviour
{
    private LineRenderer? _line;
    private Color _start;
    private Color _end;
    private float _age;

    public float Lifetime { get; set; } = 0.1f;

    public static ShotTracer Spawn(Vector3 from, Vector3 to, Color color)
    {
        var o = new SceneObject("Tracer");
        var line = o.AddComponent<LineRenderer>();
        line.SetPositions(stackalloc Vector3[] { from, to });
        line.StartWidth = 0.03f;
        line.EndWidth = 0.012f;
        line.StartColor = color;
        line.EndColor = color.WithAlpha(color.A * 0.5f);
        return o.AddComponent<ShotTracer>();
    }

    protected override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        if (_line == null) return;
        _start = _line.StartColor;
        _end = _line.EndColor;
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_line != null)
        {
            var k = MathX.Clamp01(1f - _age / Lifetime);
            _line.StartColor = _start.WithAlpha(_start.A * k);
            _line.EndColor = _end.WithAlpha(_end.A * k);
        }
        if (_age >= Lifetime) SceneObject.Destroy(SceneObject);
    }
}
