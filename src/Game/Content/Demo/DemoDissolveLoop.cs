/*
 * Builds a crate from boxes under its own transform, hands it to a Dissolver and builds the next
 * one a short pause after the old crate is gone.
 */
using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Demo;

/// <summary>Keeps putting a crate in place and dissolving it away, so the dissolve can be watched over and over.</summary>
public sealed class DemoDissolveLoop : Behaviour
{
    private float _wait;
    private SceneObject? _crate;

    public float Interval { get; set; } = 3.5f;

    protected override void OnFrame()
    {
        // False for no crate yet as well as for a destroyed one. The pause counts down only then,
        // and as it starts at 0 the first crate appears in the first frame.
        if (_crate.IsAlive()) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = 0.6f;
        _crate = new SceneObject("DissolvingCrate");
        _crate.Transform.SetParent(Transform, worldPositionStays: false);
        _crate.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        _crate.Transform.LocalRotation = Rotations.Euler(0, 20, 0);
        Part(_crate, Vector3.Zero, Vector3.One, new Color(0.55f, 0.38f, 0.2f));
        // A slat 0.02 thick centred at 0.505 stands 0.015 proud of the crate's face at 0.5, so the
        // surfaces do not coincide.
        Part(_crate, new Vector3(0, 0, -0.505f), new Vector3(0.9f, 0.12f, 0.02f), new Color(0.35f, 0.24f, 0.12f));
        Part(_crate, new Vector3(0, 0.505f, 0), new Vector3(0.9f, 0.02f, 0.12f), new Color(0.35f, 0.24f, 0.12f));
        var dissolver = _crate.AddComponent<Dissolver>();
        dissolver.Delay = 1f;
        // Delay and duration add up to Interval: 3.5 gives 1 second whole and 2.5 dissolving.
        // Interval must stay above 1.
        dissolver.Duration = Interval - 1f;
        dissolver.EdgeColor = new Color(1f, 0.5f, 0.1f);
    }

    private static void Part(SceneObject crate, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject("Board");
        o.Transform.SetParent(crate.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box;
        r.SharedMaterial = Material.Lit(color);
    }
}
