using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// Makes its object something soldiers see and fight: a side, a point to aim at, and the damage target on the
/// same object (a soldier's health, or the game's player) that tells whether it still lives. Every soldier has
/// one; the game puts one on its player.
/// </summary>
public sealed class SoldierTarget : Behaviour
{
    private Vector3 _lastPosition;
    private Component? _damageable;
    private bool _tracked;

    public Faction Faction { get; set; } = Faction.Enemy;

    /// <summary>Where shots aim (the chest); without it, <see cref="AimHeight"/> above the object.</summary>
    public Transform? AimPoint { get; set; }

    public float AimHeight { get; set; } = 1.2f;

    public Vector3 AimPosition => AimPoint.OrNull()?.Position ?? Transform.Position + new Vector3(0f, AimHeight, 0f);

    /// <summary>How fast the object moved over the last frame.</summary>
    public Vector3 Velocity { get; private set; }

    public IDamageTarget? Damageable
    {
        get
        {
            // Components only ever join after the others, so the first live damage target stays first until it goes;
            // soldiers ask whether their enemy lives every frame. Held as a component so that a copy points at its own.
            if (_damageable is { IsDestroyed: false } known) return (IDamageTarget)known;
            var found = GetComponent<IDamageTarget>();
            _damageable = found as Component;
            return found;
        }
    }

    /// <summary>A target without a damage target on its object cannot be killed.</summary>
    public bool IsAlive => IsActiveAndEnabled && (Damageable?.IsAlive ?? true);

    public bool IsHostileTo(Faction other) => Faction != other;

    protected override void OnEnabled()
    {
        _tracked = false;
        Soldiers.Roster.Add(this);
    }

    protected override void OnDisabled() => EngineRuntime.Current.FindModule<SoldierRoster>()?.Remove(this);

    protected override void OnLateFrame()
    {
        var position = Transform.Position;
        var dt = Time.DeltaTime;
        if (_tracked && dt > 0f) Velocity = (position - _lastPosition) / dt;
        _lastPosition = position;
        _tracked = true;
    }
}
