using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

public sealed partial class SoldierAgent
{
    private const float HurtPause = 0.5f;

    // The soldier fires only when turned this close to its enemy.
    private const float FiringCone = 12f;

    private float _reactionLeft;
    private float _repositionLeft;
    private int _burstLeft;
    private float _burstRest;
    private bool _searching;
    private float _hurtAt = float.NegativeInfinity;

    /// <summary>How the soldier fights at its level: its combat type's style, the distance band as the settings set it.</summary>
    private CombatStyle Style => CombatStyle.Of(_combat).Ranged(_settings.RangeScale.At(_level));

    /// <summary>Whether the soldier holds its rifle up at its enemy.</summary>
    private bool Aiming => _state == SoldierState.Combat && _enemyVisible && (!IsMoving || CombatStyle.Of(_combat).FiresOnTheMove);

    private void CombatStep(float dt)
    {
        var now = Time.TimeSinceStart;
        if (_burstRest > 0f) _burstRest -= dt;
        if (_enemy == null || !_enemy.IsAlive)
        {
            // The enemy fell: look around where it was for a while.
            var where = _lastSeen;
            _enemy = null;
            _enemyVisible = false;
            _state = SoldierState.Idle;
            Alert(where);
            return;
        }
        var style = Style;
        if (_enemyVisible)
        {
            _lastSeen = _enemy.AimPosition;
            _reactionLeft -= dt;
            Reposition(style, dt);
            if (Aiming && _reactionLeft <= 0f && Facing(_lastSeen) < FiringCone) Shoot(style);
            return;
        }
        if (Gun.Ammo < Gun.MagazineSize / 2 && !Gun.IsReloading) StartReload();
        if (now - _lastSeenAt > EnemyMemory)
        {
            Alert(_lastSeen);
            return;
        }
        if (!_searching && now - _lastSeenAt > 0.8f && !IsMoving)
        {
            // Sight lost: go where the enemy could be seen again.
            _searching = true;
            if (FiringPositions.TryFind(this, _lastSeen, _enemy.Transform, style, out var spot)) MoveTo(spot, run: true);
        }
    }

    private void Reposition(CombatStyle style, float dt)
    {
        _repositionLeft -= dt;
        if (IsMoving) return;
        var distance = Vector3.Distance(Transform.Position, _enemy!.Transform.Position);
        if (distance >= style.MinRange * 0.8f && distance <= style.MaxRange && _repositionLeft > 0f) return;
        _repositionLeft = style.RepositionInterval * GlobalRandom.Range(0.7f, 1.3f);
        if (FiringPositions.TryFind(this, _enemy.AimPosition, _enemy.Transform, style, out var spot)) MoveTo(spot, run: !style.FiresOnTheMove);
    }

    private void Shoot(CombatStyle style)
    {
        if (Gun.IsReloading || _burstRest > 0f) return;
        if (Gun.Ammo <= 0)
        {
            StartReload();
            return;
        }
        if (!Gun.IsReady) return;
        var eye = EyePosition;
        var aim = _enemy!.AimPosition;
        if (LineOfSight.FirstTarget(eye, aim, Gun.ShotMask, Transform) is { } inTheWay && !inTheWay.IsHostileTo(Faction))
        {
            // A friend stands in the line of fire: hold fire and find another place.
            _repositionLeft = 0f;
            return;
        }
        var spread = SoldierAim.SpreadAngle(_settings, _level, style, Vector3.Distance(eye, aim), IsMoving, _enemy.Velocity);
        if (Gun.Fire(eye, SoldierAim.Scatter(aim - eye, spread)) == null) return;
        _animation?.Fire();
        if (_burstLeft <= 0) _burstLeft = Math.Max(1, (int)MathF.Round(_settings.BurstLength.At(_level)));
        if (--_burstLeft > 0) return;
        _burstRest = _settings.BurstPause.At(_level) * GlobalRandom.Range(0.8f, 1.2f);
    }

    private void StartReload()
    {
        if (Gun.Reload()) _animation?.Reload();
    }

    private void AlertStep()
    {
        var now = Time.TimeSinceStart;
        if (now > _alertUntil)
        {
            _state = SoldierState.Idle;
            _idleRest = 0f;
            return;
        }
        if (Gun.Ammo < Gun.MagazineSize / 2 && !Gun.IsReloading) StartReload();
        if (_alertMoved || _combat == CombatType.Marksman || now - _alertedAt < 1.2f || IsMoving) return;
        // Having looked, go and see: halfway to what drew the eye, no more than 12 m.
        _alertMoved = true;
        var toward = _interest - Transform.Position;
        toward.Y = 0f;
        var step = MathF.Min(toward.Length() * 0.5f, 12f);
        var goal = Transform.Position + MathX.NormalizeSafe(toward) * step;
        if (Engine.Navigation.SamplePosition(goal, out var hit, 3f, NavMesh.AllAreas) && WithinLeash(hit.Position)) MoveTo(hit.Position, run: false);
    }
}
