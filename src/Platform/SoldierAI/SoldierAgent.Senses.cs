using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

public sealed partial class SoldierAgent
{
    private const float SenseInterval = 0.2f;
    private const float AlertDuration = 8f;

    // An enemy seen this recently is still tracked outside the view cone and a little beyond the view distance.
    private const float EnemyMemory = 6f;

    private float _senseLeft;
    private SoldierTarget? _enemy;
    private bool _enemyVisible;
    private Vector3 _lastSeen;
    private float _lastSeenAt = float.NegativeInfinity;
    private Vector3 _interest;
    private float _alertUntil;
    private float _alertedAt;
    private bool _alertMoved;

    /// <summary>The enemy being fought, seen or lately lost sight of.</summary>
    public SoldierTarget? Enemy => _enemy;

    public bool CanSeeEnemy => _enemyVisible && _state == SoldierState.Combat;

    /// <summary>A shot was heard: enemies' shots draw the eye to the shooter, friends' to what they shoot at.</summary>
    internal void Hear(Vector3 origin, Vector3 aimedAt, Faction shooter)
    {
        if (!IsAlive || (_state == SoldierState.Combat && _enemyVisible)) return;
        var interest = shooter != Faction ? origin : aimedAt;
        if (_state == SoldierState.Combat) _lastSeen = interest;
        else Alert(interest);
    }

    private void Alert(Vector3 interest)
    {
        var now = Time.TimeSinceStart;
        if (_state != SoldierState.Alert)
        {
            _alertedAt = now;
            _alertMoved = false;
        }
        _state = SoldierState.Alert;
        _interest = interest;
        _alertUntil = now + AlertDuration;
    }

    /// <summary>Looks for the nearest living enemy in view (all around while alert) with a clear line to it.</summary>
    private void Sense()
    {
        var eye = EyePosition;
        var forward = Transform.Forward;
        forward = MathX.NormalizeSafe(new Vector3(forward.X, 0f, forward.Z));
        var now = Time.TimeSinceStart;
        var viewDistance = _settings.ViewDistance.At(_level);
        var coneCos = _state == SoldierState.Alert ? -1f : MathF.Cos(_settings.ViewAngle * 0.5f * MathF.PI / 180f);
        var targets = Soldiers.Roster.Targets;
        SoldierTarget? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var enemyStillSeen = false;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target == Target || !target.IsHostileTo(Faction) || !target.IsAlive) continue;
            var aim = target.AimPosition;
            var to = aim - eye;
            var distance = to.Length();
            var tracked = target == _enemy && now - _lastSeenAt < EnemyMemory;
            if (distance > viewDistance * (tracked ? 1.25f : 1f)) continue;
            if (!tracked && distance > 1.5f)
            {
                var flat = MathX.NormalizeSafe(new Vector3(to.X, 0f, to.Z));
                if (Vector3.Dot(flat, forward) < coneCos) continue;
            }
            if (!LineOfSight.IsClear(eye, aim, ObstacleMask, Transform, target.Transform)) continue;
            if (target == _enemy) enemyStillSeen = true;
            if (distance >= nearestDistance) continue;
            nearest = target;
            nearestDistance = distance;
        }
        if (enemyStillSeen) nearest = _enemy;
        if (nearest != null) Engage(nearest, now);
        else _enemyVisible = false;
    }

    private void Engage(SoldierTarget enemy, float now)
    {
        if (enemy != _enemy || !_enemyVisible || _state != SoldierState.Combat)
        {
            // An enemy seen again soon after losing it is quicker to shoot at than a new one.
            var regained = enemy == _enemy && now - _lastSeenAt < 3f;
            _reactionLeft = _settings.ReactionTime.At(_level) * (regained ? 0.4f : 1f);
            _searching = false;
            _repositionLeft = CombatStyle.Of(_combat).RepositionInterval * GlobalRandom.Range(0.3f, 0.8f);
        }
        _enemy = enemy;
        _enemyVisible = true;
        _lastSeen = enemy.AimPosition;
        _lastSeenAt = now;
        _state = SoldierState.Combat;
    }

    private void ResetMind()
    {
        _state = SoldierState.Idle;
        _enemy = null;
        _enemyVisible = false;
        _lastSeenAt = float.NegativeInfinity;
        _hurtAt = float.NegativeInfinity;
        _searching = false;
    }
}
