using System.Numerics;
using Corvane.Runtime;
using Corvane;
using Farshot.Engine;
using Farshot.Game.Content.Player;
using Farshot.Game.Content.Screens;
using Gravemark;

namespace Farshot.Game.Content.Zombie;

/// <summary>
/// The --autoplay player of a zombie level: turns to a zombie it can see within its range (the nearest, or the one
/// it is already on), aims at its head and fires once the sight is on it (a scoped rifle: scope up, shot on letting
/// go), and reloads when the magazine runs dry. Between zombies it fetches dropped ammunition and first aid nearby.
/// It acts only through the look and move axes and the fire, cancel-sight and reload buttons. Its aim is the one
/// <see cref="MissionAutoplay.Skill"/> sets: a new zombie is taken on after the reaction time, and the sight is put
/// on the head strayed by up to the skill's error.
/// </summary>
public sealed class ZombieAutoplay : Behaviour
{
    // The middle of the head collider, above the head bone's pivot, on a figure of scale 1.
    private static readonly Vector3 HeadCentre = new(0f, 0.12f, 0.01f);

    /// <summary>How near a zombie comes before the bot takes it on, in metres: it lets them over the walls first.</summary>
    public const float EngageRange = 24f;

    // A head is about a quarter of a metre across; a sight this close to its middle hits it.
    private const float HeadRadius = 0.09f;
    private const float MinHeadDegrees = 0.25f;
    // How long the scope is up before the shot, so the view has zoomed and steadied.
    private const float ScopeSettle = 0.25f;
    private const float ReleaseHold = 0.1f;
    // Drops are fetched below this reserve, within this reach of where the bot began; it gives up on one it does
    // not come nearer to for a while, and is home again within the slack.
    private const int LowReserve = 15;
    private const float ForageReach = 14f;
    private const float GiveUpAfter = 3f;
    private const float RetryAfter = 20f;
    private const float HomeSlack = 1f;
    // Zombies farther than this leave time to fetch a drop.
    private const float LullRange = 12f;

    private GameScene? _scene;
    private bool _reloadHeld;
    private bool _cancelHeld;
    private bool _scoping;
    private float _scopedAt;
    private float _releasedAt;
    private Enemy? _target;
    private float _targetSince;
    private Vector3? _home;
    private PickableItem? _goal;
    private float _goalSince;
    private float _goalDistance;
    // Drops it gave up on, and when: tried again after a while, as a can that comes back is worth another go.
    private readonly Dictionary<PickableItem, float> _unreachable = new();
    private int _walkedFrame = -1;

    protected override void OnStart() => _scene = GetComponent<GameScene>();

    protected override void OnFrame()
    {
        if (_reloadHeld)
        {
            VirtualInput.SetButtonUp(INC.RELOAD);
            _reloadHeld = false;
        }
        if (_cancelHeld)
        {
            VirtualInput.SetButtonUp(INC.CANCELSIGHT);
            MissionAutoplay.Trigger(false);
            _cancelHeld = false;
        }
        var player = _scene?.playerController.OrNull();
        var eye = player?.GetFPCamera()?.Transform;
        if (_scene == null || player == null || eye == null || !_scene.Playing)
        {
            MissionAutoplay.Idle();
            Walk(false);
            _scoping = false;
            return;
        }
        var magazine = player.Invertory?.GetActiveWeaponTransform()?.SceneObject.GetComponentInChildren<IWeaponReloading>();
        if (magazine != null && magazine.GetBulletCount() == 0 && !magazine.IsReloading())
        {
            VirtualInput.SetButtonDown(INC.RELOAD);
            _reloadHeld = true;
        }
        var head = ChooseHead(eye.Position, out var headDistance);
        var scoped = player.Invertory?.GetActiveWeaponTransform()?.SceneObject.GetComponentInChildren<WeaponShootingSystem>()?.GetMode() == WeaponShootingSystem.Mode.Snipe;
        _home ??= player.Transform.Position;
        // Out of rounds it goes for more whatever comes; with zombies still far it tops up what is near.
        var dry = magazine != null && magazine.GetBulletCount() == 0 && magazine.GetClipCount() == 0 && !magazine.IsReloading();
        var pressed = head != null && !dry && headDistance < LullRange;
        if (!pressed && Destination(player, magazine, head != null) is { } destination)
        {
            if (_scoping) PutScopeDown();
            else WalkTo(eye, player, destination);
            return;
        }
        Walk(false);
        if (head == null)
        {
            if (_scoping) PutScopeDown();
            else MissionAutoplay.Idle();
            return;
        }
        // A zombie just taken on is found and turned to only after the reaction time.
        if (Time.TimeSinceStart - _targetSince < MissionAutoplay.Skill.ReactionSeconds)
        {
            if (_scoping) PutScopeDown();
            else MissionAutoplay.Idle();
            return;
        }
        var aim = MissionAutoplay.Strayed(eye.Position, head.Value);
        MissionAutoplay.Aim(eye, aim);
        var onHead = OnHead(eye, aim);
        if (!scoped)
        {
            MissionAutoplay.Trigger(onHead && Time.TimeSinceStart % 0.6f < 0.45f);
            return;
        }
        // A scoped rifle looks through its scope while the trigger is held and fires when it is let go.
        if (!_scoping)
        {
            // The trigger stays released a moment: pressed again at once, the let-go would never be seen.
            if (_cancelHeld || Time.TimeSinceStart - _releasedAt < ReleaseHold) return;
            MissionAutoplay.Trigger(true);
            _scoping = true;
            _scopedAt = Time.TimeSinceStart;
        }
        else if (onHead && Time.TimeSinceStart - _scopedAt > ScopeSettle)
        {
            MissionAutoplay.Trigger(false);
            _scoping = false;
            _releasedAt = Time.TimeSinceStart;
        }
    }

    /// <summary>
    /// Where to walk: the nearest dropped ammunition when the reserve runs low, or first aid when hurt, on the ground
    /// it stands on and near where it began; with no zombie in sight, back to where it began. None to stay.
    /// </summary>
    private Vector3? Destination(FPController player, IWeaponReloading? magazine, bool zombieInSight)
    {
        var feet = Feet(player);
        var needAmmo = magazine != null && magazine.GetClipCount() < LowReserve;
        var needHealth = player.Health is { } health && health.GetHealth() < health.GetMaxHealth() * 0.7f;
        var goal = needAmmo || needHealth ? NearestDrop(feet, needAmmo, needHealth) : null;
        // A walk broken off to shoot starts its patience afresh: only time spent walking to a drop counts against it.
        if (goal != _goal || _walkedFrame < Time.FrameCount - 1) (_goal, _goalSince, _goalDistance) = (goal, Time.TimeSinceStart, float.MaxValue);
        _walkedFrame = Time.FrameCount;
        if (goal == null) return zombieInSight || Flat(_home!.Value - feet) < HomeSlack ? null : _home;
        // Given up when it stops coming nearer: a crate or a wall is in the way.
        var distance = Flat(goal.Transform.Position - feet);
        if (distance < _goalDistance - 0.5f) (_goalDistance, _goalSince) = (distance, Time.TimeSinceStart);
        else if (Time.TimeSinceStart - _goalSince > GiveUpAfter)
        {
            _unreachable[goal] = Time.TimeSinceStart;
            _goal = null;
            return null;
        }
        return goal.Transform.Position;
    }

    /// <summary>Turns level toward the point and walks on once facing it.</summary>
    private static void WalkTo(Transform eye, FPController player, Vector3 at)
    {
        var flat = new Vector2(at.X - eye.Position.X, at.Z - eye.Position.Z);
        MissionAutoplay.Aim(eye, new Vector3(at.X, eye.Position.Y, at.Z));
        MissionAutoplay.Trigger(false);
        var facing = flat.Length() < 0.01f || Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(new Vector2(eye.Forward.X, eye.Forward.Z))) > 0.94f;
        Walk(facing);
    }

    private static Vector3 Feet(FPController player) => player.Transform.Position - new Vector3(0f, PlayerTemplate.Height / 2f, 0f);

    private PickableItem? NearestDrop(Vector3 feet, bool ammo, bool health)
    {
        PickableItem? best = null;
        var bestDistance = float.MaxValue;
        foreach (var item in SceneObject.FindObjectsOfType<PickableItem>())
        {
            var type = item.GetObjectType();
            if (item.IsUsed() || !item.SceneObject.ActiveInHierarchy || Unreachable(item)) continue;
            if (!(ammo && type == PickableItem.ItemType.Ammo || health && type == PickableItem.ItemType.HealthBox)) continue;
            var at = item.Transform.Position;
            if (MathF.Abs(at.Y - feet.Y) > 0.8f || Flat(at - _home!.Value) > ForageReach) continue;
            var distance = Flat(at - feet);
            if (distance >= bestDistance) continue;
            (best, bestDistance) = (item, distance);
        }
        return best;
    }

    private bool Unreachable(PickableItem item)
    {
        if (!_unreachable.TryGetValue(item, out var since)) return false;
        if (Time.TimeSinceStart - since < RetryAfter) return true;
        _unreachable.Remove(item);
        return false;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static void Walk(bool forward) => VirtualInput.SetAxis(INC.CHAR_VERTICAL, forward ? 1f : 0f);

    /// <summary>True when the sight's line passes through the head, not merely near it.</summary>
    private static bool OnHead(Transform eye, Vector3 head)
    {
        var to = head - eye.Position;
        var distance = to.Length();
        if (distance < 0.01f) return true;
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), eye.Forward), -1f, 1f)) * MathX.Rad2Deg;
        return off < MathF.Max(MinHeadDegrees, MathF.Atan2(HeadRadius, distance) * MathX.Rad2Deg);
    }

    /// <summary>Lowers the scope without firing: the sight is cancelled while the trigger is still held, then let go.</summary>
    private void PutScopeDown()
    {
        VirtualInput.SetAxis(INC.CAM_VERTICAL, 0f);
        VirtualInput.SetAxis(INC.CAM_HORIZONTAL, 0f);
        VirtualInput.SetButtonDown(INC.CANCELSIGHT);
        _cancelHeld = true;
        _scoping = false;
        _releasedAt = Time.TimeSinceStart;
    }

    /// <summary>
    /// The head to shoot: the zombie it is already on while it stays in sight, unless another comes at less than half
    /// its distance; else the nearest live zombie with a clear line from the eye. Zombies coming for it go before
    /// those still waiting, patrolling or keeping watch. Holding on keeps the sight from swinging between two that
    /// are about as near.
    /// </summary>
    private Vector3? ChooseHead(Vector3 from, out float headDistance)
    {
        Enemy? held = null, best = null;
        Vector3 heldHead = default, bestHead = default;
        float heldRank = 0f, bestRank = float.MaxValue;
        foreach (var enemy in _scene!.GetEnemies().Values)
        {
            if (enemy.GetState() == Enemy.DEAD_STATE || enemy.Attr?.Bone(E_BONE.Head) is not { } head) continue;
            var point = Vector3.Transform(HeadCentre, head.Transform.LocalToWorld);
            var distance = Vector3.Distance(point, from);
            var rank = distance + (Resting(enemy) ? RestingPenalty : 0f);
            if (distance > EngageRange || (rank >= bestRank && enemy != _target) || !Sees(from, point, enemy.Name)) continue;
            if (enemy == _target) (held, heldHead, heldRank) = (enemy, point, rank);
            if (rank < bestRank) (best, bestHead, bestRank) = (enemy, point, rank);
        }
        if (held != null && (best == held || bestRank * 2f > heldRank))
        {
            headDistance = Vector3.Distance(heldHead, from);
            return heldHead;
        }
        if (best != _target) _targetSince = Time.TimeSinceStart;
        _target = best;
        headDistance = best == null ? float.MaxValue : Vector3.Distance(bestHead, from);
        return best == null ? null : bestHead;
    }

    // Ranked behind every zombie on its way, however far.
    private const float RestingPenalty = 1000f;

    private static bool Resting(Enemy enemy)
    {
        var state = enemy.GetState();
        return state == Enemy.IDLE_STATE || state == Enemy.FORCE_IDLE || state == Enemy.WAIT_STATE || state == Enemy.PATROL_STATE ||
               state == Enemy.SNIPE_PATROL;
    }

    private static bool Sees(Vector3 from, Vector3 point, string enemyName)
    {
        var to = point - from;
        if (!Physics.Raycast(from, Vector3.Normalize(to), out var hit, to.Length() + 0.5f, ~(1 << Layers.IgnoreRaycast))) return false;
        return hit.Transform?.Name.StartsWith(enemyName + "|", StringComparison.Ordinal) ?? false;
    }
}
