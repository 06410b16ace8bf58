using System.Numerics;
using Corvane;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Content.Screens;

/// <summary>
/// The --autoplay player's hands in a mission: turns the view onto the nearest enemy soldier through the look axes,
/// as a mouse would, and holds the trigger in bursts while the sight is on it. It runs every frame of a fight, so
/// it picks its target from the soldier package's roster of agents without allocating.
/// </summary>
public static class MissionAutoplay
{
    private const float Gain = 0.08f;
    private const float OnTargetDegrees = 2.5f;

    public static void Fight(GameManager mission)
    {
        var eye = mission.playerController.OrNull()?.GetFPCamera()?.Transform;
        var target = mission.Playing && eye != null ? Nearest(eye.Position) : null;
        if (target == null || eye == null)
        {
            Idle();
            return;
        }
        // The head: a soldier behind cover shows little else.
        var onTarget = Aim(eye, target.Eye.OrNull()?.Position ?? target.Target.AimPosition);
        // Bursts: the trigger is let go a moment every second so single-shot guns fire again.
        Trigger(onTarget && Time.TimeSinceStart % 1f < 0.8f);
    }

    /// <summary>Turns the view toward a point through the look axes, as a mouse would; true once the sight is on it.</summary>
    public static bool Aim(Transform eye, Vector3 point)
    {
        var to = point - eye.Position;
        var forward = eye.Forward;
        var yawError = Yaw(to) - Yaw(forward);
        yawError = (yawError + 540f) % 360f - 180f;
        var pitchError = Pitch(to) - Pitch(forward);
        Look(yawError, pitchError);
        return MathF.Abs(yawError) < OnTargetDegrees && MathF.Abs(pitchError) < OnTargetDegrees;
    }

    /// <summary>Lets the view rest and the trigger go.</summary>
    public static void Idle()
    {
        Look(0f, 0f);
        Trigger(false);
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
