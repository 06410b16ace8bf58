/*
 * Spawns blood at the target's chest and head-shot effects with a flying limb, on two separate
 * timers. OnStart sets up the pools that OnFrame draws on, and OnFrame also calls AutoDestruct on
 * them each frame. Target must be set before the first frame.
 */
using System.Numerics;
using Farshot.Engine;
using Gravemark;
using ObjectPool = Gravemark.ObjectPool;

namespace Farshot.Game.Content.Zombie;

/// <summary>Strikes the demo's zombie through the zombie mode's own pools and effect configuration.</summary>
public sealed class EffectsDemoStrikes : Behaviour
{
    private readonly ObjectPool _blood = new();
    private readonly ObjectPool[] _limbs = { new(), new(), new() };
    /// <summary>
    /// The fixed seed makes Jitter give the same run of numbers each time the demo starts.
    /// </summary>
    private readonly Random _random = new(7);
    private float _nextHit;
    private float _nextHeadShot = 1.5f;
    private int _limb;

    public Transform Target { get; set; } = null!;

    protected override void OnStart()
    {
        var config = ResourceConfigScript.Instance;
        _blood.Init("HitBlood", config?.hitBlood, 10, 1.5f);
        string[] parts = { "head", "arm", "leg" };
        for (var i = 0; i < _limbs.Length; i++)
            _limbs[i].Init("limbs" + parts[i], Assets.LoadTemplate(ZombieContentPack.DeadBodyPath + parts[i]), 3, 3f);
    }

    protected override void OnFrame()
    {
        var now = Time.TimeSinceStart;
        var chest = Target.Position + new Vector3(0f, 1.25f, 0f);
        if (now >= _nextHit)
        {
            // Counted from now, not from the last due time, so a long frame gives one hit, not a
            // burst to catch up.
            _nextHit = now + 0.35f;
            var spot = chest + new Vector3(Jitter(0.15f), Jitter(0.25f), -0.12f);
            _blood.ShowObject(spot, Rotations.LookRotation(new Vector3(Jitter(0.5f), 0.3f, -1f)));
        }
        if (now >= _nextHeadShot)
        {
            _nextHeadShot = now + 2.5f;
            var head = Target.Position + new Vector3(0f, 1.65f, 0f);
            var config = ResourceConfigScript.Instance;
            if (config?.headShootParticle is { } chunks) SceneObject.Instantiate(chunks, head, Quaternion.Identity);
            if (config?.headShotEffect is { } mist) SceneObject.Instantiate(mist, head, Quaternion.Identity);
            // The remainder wraps the index, so the strikes cycle head, arm, leg and head again.
            var limb = _limbs[_limb++ % _limbs.Length].CreateObject(head + new Vector3(0.3f, 0.2f, -0.3f), Rotations.Euler(Jitter(40f), Jitter(180f), Jitter(40f)));
            limb?.GetComponent<RigidBody>()?.AddForce(new Vector3(Jitter(1.5f), 2f, -1.5f), ForceMode.VelocityChange);
        }
        _blood.AutoDestruct();
        foreach (var pool in _limbs) pool.AutoDestruct();
    }

    /// <summary>
    /// Maps [0, 1) onto [-range, range): with range 0.15, a draw of 0.75 gives 0.075.
    /// </summary>
    private float Jitter(float range) => ((float)_random.NextDouble() * 2f - 1f) * range;
}
