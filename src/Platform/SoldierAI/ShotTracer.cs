using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// A bright streak from a muzzle to where its bullet stopped, gone within an eighth of a second. Spent tracers
/// wait, switched off, for the next shot rather than being made anew for each.
/// </summary>
public sealed class ShotTracer : Behaviour
{
    private LineRenderer _line = null!;
    private Color _start;
    private Color _end;
    private float _age;

    public float Lifetime { get; set; } = 0.12f;

    public static ShotTracer Spawn(Vector3 from, Vector3 to, Color color)
    {
        var tracer = Soldiers.Roster.TakeTracer() ?? Create();
        tracer.Show(from, to, color);
        return tracer;
    }

    /// <summary>
    /// Makes tracers ahead, switched off among the spent: the first shots of a mission took a new one each, 0.6 ms
    /// and 9 KB on the frame of the shot.
    /// </summary>
    public static void MakeAhead(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var tracer = Create();
            tracer.SceneObject.SetActive(false);
            Soldiers.Roster.ReturnTracer(tracer);
        }
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        var k = MathX.Clamp01(1f - _age / Lifetime);
        _line.StartColor = _start.WithAlpha(_start.A * k);
        _line.EndColor = _end.WithAlpha(_end.A * k);
        if (_age < Lifetime) return;
        SceneObject.SetActive(false);
        Soldiers.Roster.ReturnTracer(this);
    }

    private static ShotTracer Create()
    {
        var o = new SceneObject("Tracer");
        var line = o.AddComponent<LineRenderer>();
        line.StartWidth = 0.04f;
        line.EndWidth = 0.02f;
        var tracer = o.AddComponent<ShotTracer>();
        tracer._line = line;
        return tracer;
    }

    private void Show(Vector3 from, Vector3 to, Color color)
    {
        _line.SetPositions(stackalloc Vector3[] { from, to });
        _start = color;
        _end = color.WithAlpha(color.A * 0.5f);
        _line.StartColor = _start;
        _line.EndColor = _end;
        _age = 0f;
        SceneObject.SetActive(true);
    }
}
