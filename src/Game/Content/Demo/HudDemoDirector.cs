/*
 * Feeds the hit feedback from two independent timers checked each frame. One sends damage numbers
 * to the targets in turn; the other moves the attacker to the next bearing around the player, then
 * raises a marker and a blood splash. The properties are assigned after the component is added,
 * and a missing one stops only the half that needs it.
 */
using System.Numerics;
using Farshot.Engine;
using XQFramework.Framework.UI;

namespace Farshot.Game.Content.Demo;

/// <summary>Drives the HudDemo: a steady stream of hits on the practice soldiers, and shots at the player from around.</summary>
internal sealed class HudDemoDirector : Behaviour
{
    private const float ShotEvery = 0.22f;
    private const float HurtEvery = 1.1f;

    private static readonly float[] HurtBearings = [-90f, 150f, 70f, 180f, -35f];

    private float _nextShot;
    private float _nextHurt = 0.05f;
    private int _shots;
    private int _hurts;

    public SceneObject[] Targets { get; set; } = [];

    public Transform? Attacker { get; set; }

    public Transform? Player { get; set; }

    protected override void OnFrame()
    {
        var now = Time.TimeSinceStart;
        if (now >= _nextShot && Targets.Length > 0)
        {
            // Counting from now, not from the missed due time, makes a long frame lose shots
            // instead of firing a burst.
            _nextShot = now + ShotEvery;
            Shoot(Targets[_shots % Targets.Length]);
            _shots++;
        }
        if (now >= _nextHurt && Attacker != null && Player != null)
        {
            _nextHurt = now + HurtEvery;
            // Bearings run from +Z towards +X, so -90 puts the attacker on the player's -X side.
            var bearing = HurtBearings[_hurts++ % HurtBearings.Length] * MathX.Deg2Rad;
            Attacker.Position = Player.Position + new Vector3(MathF.Sin(bearing), 1f, MathF.Cos(bearing)) * 10f;
            HUDPlayerHitMaker.CreateHitMarkerObject(Attacker, GameMode.Normal);
            HUDPlayerHitMaker.CreateHitBlood(GlobalRandom.Range(0.2f, 0.8f), GlobalRandom.Range(0.2f, 0.8f), 0f, GlobalRandom.Range(0.8f, 1.4f), 0.9f);
        }
    }

    /// <summary>Every fourth shot is a head shot: twice the damage and the head's multiplier.</summary>
    private void Shoot(SceneObject target)
    {
        // Shots 3, 7 and 11 are head shots; with three targets they fall on targets 0, 1 and 2.
        var head = _shots % 4 == 3;
        var multiplier = head ? 2.5f : 1f;
        // The cast drops the fraction: a head shot rolled at 19 shows 47.
        var damage = (int)(GlobalRandom.Range(18, 31) * multiplier);
        var point = target.Transform.Position + new Vector3(GlobalRandom.Range(-0.2f, 0.2f), head ? 0.7f : GlobalRandom.Range(-0.3f, 0.4f), -0.25f);
        HUDDamage.Show(damage, target.Transform, point, multiplier);
    }
}
