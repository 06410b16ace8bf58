using System.Collections;
using System.Numerics;
using Corvane;
using Corvane.AI;
using Corvane.Runtime;
using Farshot.Engine;
using Farshot.Game.Content.Weapons;

namespace Farshot.Game.Content.Range;

/// <summary>
/// Under "--autoplay", once the walk about the range is over, the bot drills the kit through the named inputs
/// as a player's keys, mouse and wheel would: it winds the wheel to each launcher and fires it at a board down
/// range, fetches a grenade from the crate, winds the wheel back to the rifle, fights the nearest kit soldier
/// until he falls, winds on to the grenade and throws it at the body. Each step is logged, so a run shows how
/// far the drill got.
/// </summary>
public sealed class RangeDrill : Behaviour
{
    public const float Start = RangeAutoplay.Length + 0.2f;

    // The look turns 1.8° a frame per unit of axis (twice the axis, by the 0.9 sensitivity); the bot closes a
    // third of its aiming error each frame.
    private const float DegreesPerUnit = 1.8f;
    private const float Gain = 0.35f;
    private const float FightDistance = 8f;
    private const float ThrowDistance = 5f;

    // What the launchers are fired at, the centre of the board down the middle of the range (nothing of the range
    // stands between it and where the walk ends), and the time between two shots.
    private static readonly Vector3 Board = new(0f, 1.55f, 22f);
    private const float ShotGap = 0.9f;

    private FPController? player;
    private SlotInventoryBase? inventory;

    /// <summary>The soldier the drill fights and then throws its grenade at.</summary>
    public AIHealth? Fought { get; private set; }

    protected override void OnStart()
    {
        player = GetComponent<FPController>();
        inventory = GetComponent<SlotInventoryBase>();
        if (player != null && inventory != null) StartRoutine(Drill());
    }

    private IEnumerator Drill()
    {
        yield return Wait.Seconds(Start);
        if (player!.GetCrouchSystem().IsCrouch())
        {
            Hold(INC.CROUCH, true);
            yield return null;
            Hold(INC.CROUCH, false);
        }
        Log.Info("Drill: the launchers");
        var fired = new HashSet<string>();
        while (fired.Count < RangeLaunchers.Entries.Length)
        {
            yield return Wait.Until(() => !inventory!.Busy);
            if (inventory!.GetActiveWeaponID()?.GetID() is { } held && RangeLaunchers.Entries.Any(e => e.Key == held) && fired.Add(held))
            {
                var rocket = held == RangeLaunchers.RocketLauncher.Key;
                Log.Info("Drill: firing the " + (rocket ? "rocket launcher" : "bolt thrower"));
                yield return Fire(Board, rocket ? 1 : 3);
                continue;
            }
            yield return Wheel(-1f);
            yield return Wait.Seconds(0.1f);
        }
        var grenade = RangeArsenal.Throwable(player!);
        Log.Info("Drill: to the grenade crate");
        while (inventory!.GetActiveWeaponID() != grenade)
        {
            Walk(RangeScene.GrenadeCrateFeet, 0.5f);
            yield return null;
        }
        Halt();
        Log.Info("Drill: back to the rifle");
        while (true)
        {
            yield return Wait.Until(() => !inventory.Busy);
            if (inventory.GetActiveWeaponID()?.GetID() == RangeArsenal.Carried[0]) break;
            yield return Wheel(-1f);
            yield return Wait.Seconds(0.1f);
        }
        var soldier = Nearest();
        if (soldier == null) yield break;
        Fought = soldier;
        Log.Info("Drill: fighting " + soldier.Name);
        while (soldier.IsAlive())
        {
            var chest = soldier.Transform.Position + new Vector3(0f, 1.3f, 0f);
            var aimed = Aim(chest);
            var far = Vector3.Distance(player!.Transform.Position, soldier.Transform.Position) > FightDistance;
            VirtualInput.SetAxis(INC.CHAR_VERTICAL, far ? 1f : 0f);
            Hold(INC.ATTACK, aimed < 3f);
            yield return null;
        }
        Hold(INC.ATTACK, false);
        Halt();
        Log.Info("Drill: down, the grenade");
        while (true)
        {
            yield return Wait.Until(() => !inventory.Busy);
            if (inventory.GetActiveWeaponID() == grenade) break;
            yield return Wheel(-1f);
            yield return Wait.Seconds(0.1f);
        }
        var body = soldier.GetComponent<CharacterRagdollSystem>()?.GetHipsTransform() ?? soldier.Transform;
        Log.Info("Drill: up to the body");
        // Up close enough, with nothing of the yard's cover between the eye and the body.
        while (Vector3.Distance(player!.Transform.Position with { Y = 0f }, body.Position with { Y = 0f }) is var d
               && (d > ThrowDistance || (d > ThrowDistance / 2f && Hidden(body.Position))))
        {
            Walk(body.Position with { Y = 0f }, ThrowDistance / 2f);
            yield return null;
        }
        Halt();
        for (var settled = 0f; settled < 0.6f; settled += Time.DeltaTime)
        {
            Aim(ThrowPoint(body.Position));
            yield return null;
        }
        Log.Info("Drill: grenade thrown");
        VirtualInput.SetButtonDown(INC.ATTACK);
        yield return null;
        VirtualInput.SetButtonUp(INC.ATTACK);
    }

    /// <summary>Fires the weapon in hand that many times, a press for each, every shot once the aim has settled on the point.</summary>
    private IEnumerator Fire(Vector3 point, int shots)
    {
        for (var i = 0; i < shots; i++)
        {
            // On the point for a few frames running, or as near as it gets in a few seconds.
            var steady = 0;
            for (var waited = 0f; steady < 5 && waited < 3f; waited += Time.DeltaTime)
            {
                steady = Aim(point) < 0.5f ? steady + 1 : 0;
                yield return null;
            }
            VirtualInput.SetButtonDown(INC.ATTACK);
            Aim(point);
            yield return null;
            VirtualInput.SetButtonUp(INC.ATTACK);
            for (var wait = 0f; wait < ShotGap; wait += Time.DeltaTime)
            {
                Aim(point);
                yield return null;
            }
        }
    }

    private bool Hidden(Vector3 point) =>
        Physics.Linecast(player!.GetFPCamera()!.Transform.Position, point + new Vector3(0f, 0.3f, 0f), 1 << Player.KitLayers.Obstacle);

    /// <summary>Where to look so a throw lands just short of the point.</summary>
    private Vector3 ThrowPoint(Vector3 target)
    {
        var eye = player!.GetFPCamera()!.Transform.Position;
        var flat = new Vector3(target.X - eye.X, 0f, target.Z - eye.Z);
        var reach = MathF.Max(1f, flat.Length() - 0.3f);
        var speed = ThrowableViewBuilder.ThrowImpulse / GrenadeTemplate.Mass;
        var best = 0f;
        var bestMiss = float.MaxValue;
        for (var launch = -30f; launch <= 45f; launch += 0.5f)
        {
            var miss = MathF.Abs(Range(speed, launch, eye.Y - target.Y) - reach);
            if (miss >= bestMiss) continue;
            bestMiss = miss;
            best = launch;
        }
        // The throw leaves above the line of sight: look that much lower than the launch.
        var look = (best + ThrowableViewBuilder.ThrowPitch) * MathX.Deg2Rad;
        return eye + Vector3.Normalize(flat) * 10f + new Vector3(0f, MathF.Tan(look) * 10f, 0f);
    }

    private static float Range(float speed, float launchDegrees, float height)
    {
        var a = launchDegrees * MathX.Deg2Rad;
        var up = speed * MathF.Sin(a);
        var time = (up + MathF.Sqrt(up * up + 2f * 9.81f * MathF.Max(0f, height))) / 9.81f;
        return speed * MathF.Cos(a) * time;
    }

    /// <summary>Turns the view toward a point through the look axes; the answer is the remaining error in degrees.</summary>
    private float Aim(Vector3 point)
    {
        var camera = player!.GetFPCamera()!.Transform;
        var toward = point - camera.Position;
        var yaw = MathF.Atan2(toward.X, toward.Z) * MathX.Rad2Deg;
        var pitch = MathF.Atan2(toward.Y, new Vector2(toward.X, toward.Z).Length()) * MathX.Rad2Deg;
        var forward = camera.Forward;
        var yawNow = MathF.Atan2(forward.X, forward.Z) * MathX.Rad2Deg;
        var pitchNow = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathX.Rad2Deg;
        var yawError = MathX.DeltaAngle(yawNow, yaw);
        var pitchError = pitch - pitchNow;
        VirtualInput.SetAxis(INC.CAM_VERTICAL, Math.Clamp(yawError / DegreesPerUnit * Gain, -6f, 6f));
        VirtualInput.SetAxis(INC.CAM_HORIZONTAL, Math.Clamp(pitchError / DegreesPerUnit * Gain, -6f, 6f));
        return MathF.Sqrt(yawError * yawError + pitchError * pitchError);
    }

    private void Walk(Vector3 goal, float near)
    {
        Aim(goal + new Vector3(0f, 1.2f, 0f));
        var far = Vector3.Distance(player!.Transform.Position with { Y = 0f }, goal with { Y = 0f }) > near;
        VirtualInput.SetAxis(INC.CHAR_VERTICAL, far ? 1f : 0f);
    }

    private static void Halt() => VirtualInput.SetAxis(INC.CHAR_VERTICAL, 0f);

    private static IEnumerator Wheel(float notches)
    {
        VirtualInput.SetAxis(INC.MOUSE_WHEEL, notches);
        yield return null;
        VirtualInput.SetAxis(INC.MOUSE_WHEEL, 0f);
    }

    private static void Hold(string button, bool held)
    {
        if (held && !VirtualInput.GetButton(button)) VirtualInput.SetButtonDown(button);
        else if (!held && VirtualInput.GetButton(button)) VirtualInput.SetButtonUp(button);
    }

    private AIHealth? Nearest()
    {
        AIHealth? nearest = null;
        var best = float.MaxValue;
        foreach (var soldier in SceneObject.FindObjectsOfType<AIHealth>())
        {
            var d = Vector3.Distance(soldier.Transform.Position, player!.Transform.Position);
            if (!soldier.IsAlive() || d >= best) continue;
            best = d;
            nearest = soldier;
        }
        return nearest;
    }
}
