/*
 * Draws a shot as a line that fades and then removes itself. Fire builds the object with its line
 * already in place, OnStart picks that line up, and OnFrame ages it until the object is destroyed,
 * so a caller has nothing to clean up.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>A bright streak from a muzzle to where the bullet struck, fading out within a tenth of a second.</summary>
public sealed class DemoTracer : Behaviour
{
    private LineRenderer? _line;
    private float _age;

    /// <summary>
    /// In seconds. It can be changed on the tracer that Fire returns.
    /// </summary>
    public float Lifetime { get; set; } = 0.12f;

    public static DemoTracer Fire(Vector3 from, Vector3 to)
    {
        var o = new SceneObject("Tracer");
        var line = o.AddComponent<LineRenderer>();
        line.SetPositions(new[] { from, to });
        line.StartWidth = 0.035f;
        line.EndWidth = 0.015f;
        line.StartColor = new Color(1f, 0.9f, 0.55f, 0.95f);
        line.EndColor = new Color(1f, 0.75f, 0.35f, 0.6f);
        // Added after the line renderer, which OnStart looks up on the same object.
        return o.AddComponent<DemoTracer>();
    }

    protected override void OnStart() => _line = GetComponent<LineRenderer>();

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_line != null)
        {
            // Falls from 1 to 0 over the lifetime: at an age of 0.03 out of 0.12 it is 0.75. The
            // alphas are worked out from the fixed starting values 0.95 and 0.6, so the fade does
            // not compound from frame to frame.
            var k = MathX.Clamp01(1f - _age / Lifetime);
            _line.StartColor = _line.StartColor.WithAlpha(0.95f * k);
            _line.EndColor = _line.EndColor.WithAlpha(0.6f * k);
        }
        if (_age >= Lifetime) SceneObject.Destroy(SceneObject);
    }
}
