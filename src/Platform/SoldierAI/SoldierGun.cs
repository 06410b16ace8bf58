using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>
/// A soldier's rifle: a magazine, a reload that takes <see cref="ReloadTime"/> (while <see cref="IsReloading"/>),
/// and at least <see cref="FireInterval"/> between shots. A shot is a ray through the physics world that
/// passes the shooter's own colliders, stops at the first other one and hurts the damage target found there,
/// unless it belongs to the shooter's side. Each shot flashes the muzzle, draws a tracer, sounds one of its
/// clips and is heard by the soldiers around.
/// </summary>
public sealed class SoldierGun : Behaviour
{
    private static readonly List<RaycastHit> Hits = new();

    private float _cooldown;
    private float _reloadLeft;
    private int _clip;
    private CopyMark _mark;

    /// <summary>After each shot.</summary>
    public event Action<ShotResult>? Fired;

    public event Action? ReloadStarted;

    public event Action? ReloadFinished;

    public int MagazineSize { get; set; } = 20;

    /// <summary>Bullets in the magazine.</summary>
    public int Ammo { get; set; } = 20;

    public bool IsReloading { get; private set; }

    public float ReloadTime { get; set; } = 2.2f;

    public float Damage { get; set; } = 4f;

    public float Range { get; set; } = 90f;

    public float FireInterval { get; set; } = 0.3f;

    /// <summary>The layers bullets stop at.</summary>
    public int ShotMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Where tracers and the flash start; the bullet itself flies from the point the soldier aims from.</summary>
    public Transform? Muzzle { get; set; }

    public ParticleSystem? MuzzleFlash { get; set; }

    /// <summary>Moved to each impact on a surface and burst there.</summary>
    public ParticleSystem? ImpactEffect { get; set; }

    /// <summary>Shot sounds, taken in turn.</summary>
    public AudioClip[] FireClips { get; set; } = Array.Empty<AudioClip>();

    public AudioClip? ReloadClip { get; set; }

    /// <summary>The rifle's model, which leaves the hands and falls by itself when the soldier dies.</summary>
    public Transform? Model { get; set; }

    /// <summary>The box of the dropped model, in the model's own space.</summary>
    public Vector3 ModelCentre { get; set; }

    public Vector3 ModelSize { get; set; } = new(0.06f, 0.12f, 0.8f);

    public bool Tracers { get; set; } = true;

    public Color TracerColor { get; set; } = new(1f, 0.85f, 0.5f, 0.9f);

    /// <summary>Whether a shot may go now.</summary>
    public bool IsReady => !IsReloading && Ammo > 0 && _cooldown <= 0f && IsActiveAndEnabled;

    /// <summary>Starts a reload; false while one runs or when the magazine is full.</summary>
    public bool Reload()
    {
        if (IsReloading || Ammo >= MagazineSize || !IsActiveAndEnabled) return false;
        IsReloading = true;
        _reloadLeft = ReloadTime;
        Play(ReloadClip);
        ReloadStarted?.Invoke();
        return true;
    }

    /// <summary>
    /// Puts the gun down for good (its soldier died): a running reload is dropped, and the model falls with the
    /// velocity given, staying under the soldier's object so it goes when the body goes.
    /// </summary>
    public void Drop(Vector3 velocity)
    {
        IsReloading = false;
        Enabled = false;
        if (Model.OrNull() is not { } model || model.SceneObject.GetComponent<RigidBody>() != null) return;
        model.SetParent(Transform, worldPositionStays: true);
        var box = model.SceneObject.AddComponent<BoxCollider>();
        box.Center = ModelCentre;
        box.Size = ModelSize;
        var body = model.SceneObject.AddComponent<RigidBody>();
        body.Mass = 3.5f;
        body.Velocity = velocity;
    }

    /// <summary>Fires one bullet from a point along a direction when <see cref="IsReady"/>; null otherwise.</summary>
    public ShotResult? Fire(Vector3 origin, Vector3 direction)
    {
        if (!IsReady || direction.LengthSquared() < 1e-12f) return null;
        Ammo--;
        _cooldown = FireInterval;
        var agent = GetComponent<SoldierAgent>();
        var result = Trace(origin, Vector3.Normalize(direction), agent?.Faction);
        if (result.Damaged != null) result.Damaged.TakeDamage(Damage, Transform);
        Show(result);
        Soldiers.Roster.ReportShot(origin, result.End, agent?.Faction ?? Faction.Enemy, agent);
        Fired?.Invoke(result);
        return result;
    }

    protected override void OnCreated()
    {
        if (!_mark.IsCopy(this)) return;
        Fired = null;
        ReloadStarted = null;
        ReloadFinished = null;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (_cooldown > 0f) _cooldown -= dt;
        if (!IsReloading) return;
        _reloadLeft -= dt;
        if (_reloadLeft > 0f) return;
        IsReloading = false;
        Ammo = MagazineSize;
        ReloadFinished?.Invoke();
    }

    private ShotResult Trace(Vector3 origin, Vector3 direction, Faction? side)
    {
        Physics.RaycastAll(new Ray(origin, direction), Hits, Range, ShotMask, QueryTriggerInteraction.Ignore);
        foreach (var hit in Hits)
        {
            var struck = hit.Collider!;
            if (struck.Transform.IsChildOf(Transform)) continue;
            var target = struck.SceneObject.GetComponentInParent<SoldierTarget>();
            var damageable = struck.SceneObject.GetComponentInParent<IDamageTarget>();
            var friendly = side != null && target != null && !target.IsHostileTo(side.Value);
            Hits.Clear();
            return new ShotResult(origin, hit.Point, struck, friendly || damageable is not { IsAlive: true } ? null : damageable);
        }
        Hits.Clear();
        return new ShotResult(origin, origin + direction * Range, null, null);
    }

    private void Show(ShotResult shot)
    {
        var from = Muzzle.OrNull()?.Position ?? shot.From;
        if (Tracers) ShotTracer.Spawn(from, shot.End, TracerColor);
        MuzzleFlash.OrNull()?.Emit(8);
        if (shot.Struck != null && shot.Damaged == null && ImpactEffect.OrNull() is { } impact)
        {
            impact.Transform.Position = shot.End;
            impact.Emit(10);
        }
        if (FireClips.Length > 0) Play(FireClips[_clip++ % FireClips.Length]);
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        if (GetComponent<AudioSource>() is { } source) source.PlayOneShot(clip);
        else AudioSource.PlayClipAtPoint(clip, Muzzle.OrNull()?.Position ?? Transform.Position);
    }
}
