using System.Collections;
using System.Numerics;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using XQFramework.Framework.Audio;
using XQFramework.Utilities;
using XQFramework.Framework.Powerup;

/// <summary>
/// Calls an air strike on the point the player aims at: a marker shows where it will fall, and after the throw
/// delay an explosion there hurts every enemy soldier, and in the zombie mode every zombie, within its radius. The
/// bomb is spent when it goes off, so one whose mission ended in the meantime is kept.
/// </summary>
public class PowerupBomb : PowerupData
{
    public float _throwDelay = 2f;
    public float _radius = 8f;
    public float _damage = 400f;
    public float _force = 40f;
    public float _aimDistance = 300f;
    public Template? _markerPrefab;
    public Template? _explosionPrefab;
    public AudioClipInfo? _callSound;
    private bool _throwing;
    private readonly PowerupPlayer _player = new();

    public bool Throwing => _throwing;

    public override void Execute(Component parent)
    {
        if (Amount == 0) return;
        var player = _player.Find(out var newScene);
        if (newScene) _throwing = false;
        if (_throwing || parent is not Behaviour host || player?.GetFPCamera() is not { } eye) return;
        var mission = MissionState.Current;
        if (mission is not { Playing: true } || AimedPoint(eye.Transform) is not { } point) return;
        host.StartRoutine(Strike(host, mission, point, player.Transform));
    }

    /// <summary>Where the view meets the ground or a wall, within reach; none for a view into the sky.</summary>
    public Vector3? AimedPoint(Transform eye) =>
        Physics.Raycast(eye.Position, eye.Forward, out var hit, _aimDistance, Layers.DefaultRaycastMask, QueryTriggerInteraction.Ignore) ? hit.Point : null;

    /// <summary>Hurts every live enemy soldier and zombie within the radius of the point; answers how many were hit.</summary>
    public int Explode(Vector3 point, Transform? attacker)
    {
        if (_explosionPrefab != null) SceneObject.Instantiate(_explosionPrefab, point, Quaternion.Identity);
        var hit = 0;
        foreach (var soldier in SceneObject.FindObjectsOfType<SoldierAgent>())
        {
            if (soldier.Faction != Faction.Enemy || !soldier.IsAlive) continue;
            var away = soldier.Transform.Position - point;
            if (away.Length() > _radius) continue;
            var push = Vector3.Normalize(new Vector3(away.X, 0f, away.Z) + Vector3.UnitY * 0.6f);
            foreach (var part in soldier.GetComponentsInChildren<HitBox>()) part.Push(push, _force);
            soldier.Health.Headshot = false;
            soldier.Health.Damage(_damage, attacker);
            hit++;
        }
        return hit + ExplodeZombies(point);
    }

    /// <summary>The zombie-mode enemies within the radius take the blast in the chest, their bodies thrown outward.</summary>
    private int ExplodeZombies(Vector3 point)
    {
        if (Gravemark.GameScene.Instance is not { } scene) return 0;
        var hit = 0;
        foreach (var enemy in scene.GetEnemies().Values.ToArray())
        {
            if (enemy.GetState() == Gravemark.Enemy.DEAD_STATE || enemy.HP <= 0f) continue;
            var chest = enemy.Attr?.Bone(Gravemark.E_BONE.MiddleSpine)?.Transform.Position ?? enemy.EnemyTransform?.Position;
            if (chest is not { } at || Vector3.Distance(at, point) > _radius) continue;
            var away = at - point;
            var push = new Vector3(away.X, 0f, away.Z) + Vector3.UnitY * 0.6f;
            Corvane.Runtime.ZombieHit.Hit(enemy, Gravemark.E_BONE.MiddleSpine, _damage, _force, push, at);
            hit++;
        }
        return hit;
    }

    private IEnumerator Strike(Component host, IMissionState mission, Vector3 point, Transform attacker)
    {
        _throwing = true;
        SoundManager.PlayClip(_callSound);
        var marker = _markerPrefab == null ? null : SceneObject.Instantiate(_markerPrefab, point, Quaternion.Identity);
        yield return Wait.Seconds(_throwDelay);
        if (marker.IsAlive()) SceneObject.Destroy(marker);
        // Still the same mission (not the next level's) and still playing.
        if (ReferenceEquals(MissionState.Current, mission) && mission.Playing)
        {
            Explode(point, attacker.IsAlive() ? attacker : null);
            base.Execute(host);
        }
        yield return Wait.Seconds(1f);
        _throwing = false;
    }
}
