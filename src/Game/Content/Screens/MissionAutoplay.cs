using System.Numerics;
using Corvane;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Game.Content.Screens;

/// <summary>
/// The --autoplay player's hands in a mission: turns the view onto the nearest enemy soldier through the look axes,
/// as a mouse would, and holds the trigger in bursts while the sight is on it. It runs every frame of a fight, so
/// it picks its target from the soldier package's roster of agents without allocating. <see cref="Skill"/> slows
/// its reaction and spoils its aim as a setting of the bot (see <see cref="AutoplayAim"/>).
/// </summary>
public static class MissionAutoplay
{
    private const float Gain = 0.08f;
    private const float OnTargetDegrees = 2.5f;

    private static SoldierAgent? _target;
    private static float _targetSince;
    private static float _strayDrawnAt = float.NegativeInfinity;
    private static float _strayYaw;
    private static float _strayPitch;

    /// <summary>How quickly and truly the bot aims; <see cref="AutoplayAim.Sharp"/> unless set.</summary>
    public static AutoplayAim Skill { get; set; } = AutoplayAim.Sharp;

    public static void Fight(GameManager mission)
    {
        var eye = mission.playerController.OrNull()?.GetFPCamera()?.Transform;
        var target = mission.Playing && eye != null ? Nearest(eye.Position) : null;
        if (target == null || eye == null)
        {
            _target = null;
            Idle();
            return;
        }
        var now = Time.TimeSinceStart;
        if (target != _target)
        {
            _target = target;
            _targetSince = now;
        }
        if (now - _targetSince < Skill.ReactionSeconds)
        {
            Idle();
            return;
        }
        Stray(now);
        // The head: a soldier behind cover shows little else.
        var onTarget = Aim(eye, target.Eye.OrNull()?.Position ?? target.Target.AimPosition, _strayYaw, _strayPitch);
        // Bursts: the trigger is let go a moment every second so single-shot guns fire again.
        Trigger(onTarget && now % 1f < 0.8f);
    }

    /// <summary>Turns the view toward a point through the look axes, as a mouse would; true once the sight is on it.</summary>
    public static bool Aim(Transform eye, Vector3 point) => Aim(eye, point, 0f, 0f);

    /// <summary>As <see cref="Aim(Transform, Vector3)"/>, the sight held off the point by the degrees given.</summary>
    private static bool Aim(Transform eye, Vector3 point, float offYaw, float offPitch)
    {
        var to = point - eye.Position;
        var forward = eye.Forward;
        var yawError = Yaw(to) + offYaw - Yaw(forward);
        yawError = (yawError + 540f) % 360f - 180f;
        var pitchError = Pitch(to) + offPitch - Pitch(forward);
        Look(yawError, pitchError);
        return MathF.Abs(yawError) < OnTargetDegrees && MathF.Abs(pitchError) < OnTargetDegrees;
    }

    /// <summary>
    /// Where the bot's hand puts the sight for a point seen from an eye: the point itself with a sharp aim, else
    /// turned off it by the stray of the moment (drawn anew once a second, as in a fight), at the same distance.
    /// </summary>
    public static Vector3 Strayed(Vector3 from, Vector3 point)
    {
        Stray(Time.TimeSinceStart);
        if (_strayYaw == 0f && _strayPitch == 0f) return point;
        var to = point - from;
        var yaw = (Yaw(to) + _strayYaw) * MathX.Deg2Rad;
        var pitch = (Pitch(to) + _strayPitch) * MathX.Deg2Rad;
        return from + to.Length() * new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
    }

    /// <summary>Lets the view rest and the trigger go.</summary>
    public static void Idle()
    {
        Look(0f, 0f);
        Trigger(false);
    }

    /// <summary>Once a second, a burst's worth, the aim strays anew by up to the skill's error, in any direction.</summary>
    private static void Stray(float now)
    {
        if (now - _strayDrawnAt < 1f && now >= _strayDrawnAt) return;
        _strayDrawnAt = now;
        var error = Skill.ErrorDegrees;
        if (error <= 0f)
        {
            _strayYaw = _strayPitch = 0f;
            return;
        }
        var off = error * MathF.Sqrt(GlobalRandom.Value);
        var around = GlobalRandom.Range(0f, MathF.Tau);
        _strayYaw = off * MathF.Cos(around);
        _strayPitch = off * MathF.Sin(around);
    }

    private static SoldierAgent? Nearest(Vector3 from)
    {
        SoldierAgent? nearest = null;
        var best = float.MaxValue;
        var agents = Soldiers.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.Faction != Faction.Enemy || !a.IsAlive) continue;
            var d = Vector3.DistanceSquared(a.Transform.Position, from);
            if (d >= best) continue;
            best = d;
            nearest = a;
        }
        return nearest;
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathX.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * MathX.Rad2Deg;

    private static void Look(float yawError, float pitchError)
    {
        VirtualInput.SetAxis(INC.CAM_VERTICAL, Math.Clamp(yawError * Gain, -1f, 1f));
        VirtualInput.SetAxis(INC.CAM_HORIZONTAL, Math.Clamp(pitchError * Gain, -1f, 1f));
    }

    public static void Trigger(bool held)
    {
        if (held)
        {
            if (!VirtualInput.GetButton(INC.ATTACK)) VirtualInput.SetButtonDown(INC.ATTACK);
        }
        else if (VirtualInput.GetButton(INC.ATTACK)) VirtualInput.SetButtonUp(INC.ATTACK);
    }
}
