using System.Numerics;
using Corvane;
using Corvane.Runtime;
using Farshot.Content.Screens;
using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The --autoplay player of a zombie level: turns to the nearest zombie it can see within its range, aims at its
/// head and fires, and reloads when the magazine runs dry. It acts only through the look axes and the fire and
/// reload buttons.
/// </summary>
public sealed class ZombieAutoplay : Behaviour
{
    // The middle of the head collider, above the head bone's pivot, on a figure of scale 1.
    private static readonly Vector3 HeadCentre = new(0f, 0.12f, 0.01f);

    /// <summary>How near a zombie comes before the bot takes it on, in metres: it lets them walk into view first.</summary>
    public const float EngageRange = 16f;

    private GameScene? _scene;
    private bool _reloadHeld;

    protected override void OnStart() => _scene = GetComponent<GameScene>();

    protected override void OnFrame()
    {
        if (_reloadHeld)
        {
            VirtualInput.SetButtonUp(INC.RELOAD);
            _reloadHeld = false;
        }
        var player = _scene?.playerController.OrNull();
        var eye = player?.GetFPCamera()?.Transform;
        if (_scene == null || player == null || eye == null || !_scene.Playing)
        {
            MissionAutoplay.Idle();
            return;
        }
        if (player.Invertory?.GetActiveWeaponTransform()?.SceneObject.GetComponentInChildren<IWeaponReloading>() is { } magazine &&
            magazine.GetBulletCount() == 0 && !magazine.IsReloading())
        {
            VirtualInput.SetButtonDown(INC.RELOAD);
            _reloadHeld = true;
        }
        var head = NearestVisibleHead(eye.Position);
        if (head == null)
        {
            MissionAutoplay.Idle();
            return;
        }
        var onTarget = MissionAutoplay.Aim(eye, head.Value);
        MissionAutoplay.Trigger(onTarget && Time.TimeSinceStart % 0.6f < 0.45f);
    }

    /// <summary>The head of the nearest live zombie with a clear line from the eye, or none.</summary>
    private Vector3? NearestVisibleHead(Vector3 from)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var enemy in _scene!.GetEnemies().Values)
        {
            if (enemy.GetState() == Enemy.DEAD_STATE || enemy.Attr?.Bone(E_BONE.Head) is not { } head) continue;
            var point = Vector3.Transform(HeadCentre, head.Transform.LocalToWorld);
            var distance = Vector3.DistanceSquared(point, from);
            if (distance >= bestDistance || distance > EngageRange * EngageRange || !Sees(from, point, enemy.Name)) continue;
            best = point;
            bestDistance = distance;
        }
        return best;
    }

    private static bool Sees(Vector3 from, Vector3 point, string enemyName)
    {
        var to = point - from;
        if (!Physics.Raycast(from, Vector3.Normalize(to), out var hit, to.Length() + 0.5f, ~(1 << Layers.IgnoreRaycast))) return false;
        return hit.Transform?.Name.StartsWith(enemyName + "|", StringComparison.Ordinal) ?? false;
    }
}
