/*
 * Runs one long routine, ShootingProcessing, from the moment the gun is enabled until it is
 * disabled. Each pass checks that the mission plays and that this gun is active, not being
 * switched and not reloading, then reads the input by fire mode and yields Shot. Shot calls
 * DoShoot, which fires rays or projectiles, sets the time of the next shot and takes a bullet; it
 * then waits for that time and lets CheckAmmo reload or change guns. Ray hits pass through
 * OnRayHit to SendDamage. Neighbouring components are looked up once, in OnCreated.
 */
using System.Collections;
using System.Numerics;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Platform.SoldierAI;
using Gravemark;
using XQFramework.Framework;
using XQFramework.Framework.Runtime;

namespace Corvane.Runtime;

/// <summary>
/// The firing component of every player gun: turns "Fire" into shots by its mode at the interval of the weapon's
/// effective fire rate, casts a ray per pellet and hands each hit to what was struck (a health, a soldier's hit
/// box, a zombie-mode enemy), with spread, shake, muzzle flash, shells, decals and tracers.
/// </summary>
public partial class WeaponShootingSystem : Behaviour, IWeaponAttack
{
    public const string PlayerTag = "Player";
    public const float ShellLifetime = 10f;

    public Mode fireMode = Mode.Single;
    public BulletType bulletType = BulletType.RayBullet;
    public Transform? firePoint;
    public Transform? muzzle;
    public IBullet? physicsBullet;
    public RayBullet? rayBullet;
    public Template? bullet;
    public float delay;
    public int queueCount;
    public float fireImpulse;
    public float fireRange;
    public SoundProperties soundProperties;
    public FireEffectProperties fireEffects;
    public SpreadProperties? spreadProperties;
    public global::Weapon? weapon;

    private bool isShooting;
    /// <summary>
    /// Not null while the firing loop runs, which keeps OnEnabled from starting a second one.
    /// </summary>
    private Routine? shootingProcessing;
    private IWeaponReloading? weaponReloading;
    private IWeaponAnimator? weaponAnimator;
    private Crosshair? crosshair;
    private AudioSource? audioSource;
    private FPCameraZoom? cameraZoom;
    private FPController? player;
    /// <summary>
    /// Follows the mission state alone; CanShoot also takes Switching into account.
    /// </summary>
    private bool _canShoot;
    /// <summary>
    /// The mission state whose event this gun joined. It is remembered because MissionState.Current
    /// may be another object by the time the gun is disabled, and the handler must be removed from
    /// the one it was added to.
    /// </summary>
    private IMissionState? subscribed;
    /// <summary>
    /// Mirrors the player's setting through autoShotBinding, which lasts until the gun is
    /// destroyed, not merely disabled.
    /// </summary>
    private bool autoShot;
    private IDisposable? autoShotBinding;

    /// <summary>Set by the inventory while this gun is put away or taken out.</summary>
    public bool Switching;

    /// <summary>
    /// Raised once per shot, whatever the number of pellets, after the bullet has been taken and
    /// the rotation reset.
    /// </summary>
    public event Action? Shoted;

    public bool CanShoot => _canShoot && !Switching;

    /// <summary>A gun without weapon data, or with no fire rate, has no shot interval and never fires.</summary>
    public bool HasFireRate => weapon?.Data is { } data && data.ParamsMod.FireRate > 0f;

    /// <summary>Whether the scope is up (a snipe gun held between press and release).</summary>
    public bool IsZooming { get; private set; }

    public virtual bool IsAttacking() => isShooting;

    public void IsAttacking(bool value) => isShooting = value;

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>();
        weaponReloading = GetComponent<IWeaponReloading>();
        weaponAnimator = GetComponent<IWeaponAnimator>();
        crosshair = GetComponent<Crosshair>();
        // Looked up only if the gun is already in Snipe mode here; otherwise the field stays null
        // and the zoom calls do nothing.
        if (fireMode == Mode.Snipe) cameraZoom = GetComponent<FPCameraZoom>();
        spreadProperties?.Initialize(firePoint);
        player = SceneObject.FindWithTag(PlayerTag)?.GetComponent<FPController>();
        if (weapon == null) weapon = GetComponent<global::Weapon>();
        // A fire rate of 10 gives an interval of 0.1. It is worked out once, so a later change of
        // the weapon's parameters does not alter it.
        if (HasFireRate) delay = 1f / weapon!.Data!.ParamsMod.FireRate;
        autoShotBinding = RunServices.Require<IPlayerSettings>(this).AutoShot.Bind(on => autoShot = on);
    }

    protected override void OnDestroyed() => autoShotBinding?.Dispose();

    protected override void OnEnabled()
    {
        subscribed = MissionState.Current;
        if (subscribed != null) subscribed.OnGameStateChanged += OnGameStateChanged;
        // A gun taken out before the mission plays must wait for it, not fire until the first state change.
        _canShoot = MissionState.Playing;
        shootingProcessing ??= StartRoutine(ShootingProcessing());
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.OnGameStateChanged -= OnGameStateChanged;
        subscribed = null;
        if (shootingProcessing == null) return;
        StopRoutine(shootingProcessing);
        shootingProcessing = null;
    }

    private void OnGameStateChanged(GameState state) => _canShoot = state == GameState.PLAYING;

    protected override void OnFrame()
    {
        if (_canShoot && !Switching) AutomaticAnimation();
        if (player != null && weaponReloading != null) player.IsReloading = weaponReloading.IsReloading();
    }

    private void AutomaticAnimation()
    {
        // Only Free mode is handled here, since Shot raises and clears the attack state itself in
        // the modes that use a pulse.
        if (weaponReloading == null || weaponReloading.IsReloading() || fireMode != Mode.Free) return;
        // With Fire held on an empty magazine neither branch applies, and the animator is left to
        // the empty-magazine step of the firing loop.
        if ((UInput.GetButton(INC.ATTACK) || AutoTracked) && !weaponReloading.BulletsIsEmpty()) weaponAnimator?.SetAttack(1);
        else if (!UInput.GetButton(INC.ATTACK)) weaponAnimator?.SetAttack(-1);
    }

    /// <summary>
    /// Automatic fire needs both the setting and a crosshair that is tracking something; only Free
    /// mode consults it.
    /// </summary>
    private bool AutoTracked => autoShot && crosshair != null && crosshair.tracked;

    public virtual IEnumerator ShootingProcessing()
    {
        var endOfFrame = Wait.EndOfFrame;
        // Whether the scope was raised by the current press and not cancelled; it decides if the
        // release fires.
        var zooming = false;
        // Whether the current press has already had its one-time action, an empty click or raising
        // the scope. Releasing Fire clears it.
        var actioned = false;
        // Each pass has to yield at least once, through a shot or the closing wait, or the loop
        // would never give the frame back.
        while (true)
        {
            var fired = false;
            if (!_canShoot || Switching)
            {
                yield return null;
                continue;
            }
            // A gun without a reloading component never gets past this check, so the steps below
            // can use it without a null test.
            if (weaponReloading != null && !weaponReloading.IsReloading() && HasFireRate && IsActiveWeapon())
            {
                if (weaponReloading.BulletsIsEmpty())
                {
                    // TryReload runs inside the condition: if a reload starts, the click is
                    // skipped. Only a refused reload clicks, and only once per press, though a
                    // held button keeps trying to reload.
                    if ((UInput.GetButtonDown(INC.ATTACK) || UInput.GetButton(INC.ATTACK)) && !weaponReloading.TryReload() && !actioned)
                    {
                        PlaySound(soundProperties.GetRandomEmptySound());
                        weaponAnimator?.SetAttack(0);
                        yield return endOfFrame;
                        weaponAnimator?.SetAttack(-1);
                        actioned = true;
                    }
                }
                else
                    switch (fireMode)
                    {
                        case Mode.Free:
                            if (UInput.GetButton(INC.ATTACK) || AutoTracked)
                            {
                                // A held trigger's view animation follows the button every frame (AutomaticAnimation).
                                yield return Shot(ShotPulse.None);
                                fired = true;
                            }
                            break;
                        case Mode.Single:
                            if (UInput.GetButtonDown(INC.ATTACK))
                            {
                                yield return Shot(ShotPulse.BeforeShot);
                                fired = true;
                            }
                            break;
                        case Mode.Queue:
                            // The whole burst runs within this pass, each round waiting out its
                            // own interval, so letting go of Fire does not cut it short. With
                            // queueCount 3 and two bullets left, two shots go off and the third
                            // round breaks out.
                            if (UInput.GetButtonDown(INC.ATTACK))
                                for (var i = 0; i < queueCount; i++)
                                {
                                    // A burst that empties the magazine stops there rather than counting below zero.
                                    if (weaponReloading.BulletsIsEmpty()) break;
                                    yield return Shot(ShotPulse.AfterShot);
                                    fired = true;
                                }
                            break;
                        case Mode.Snipe:
                            if (UInput.GetButtonDown(INC.ATTACK) || UInput.GetButton(INC.ATTACK))
                            {
                                // The scope goes up once per press. After a cancel, actioned is
                                // still true, so holding Fire does not raise it again.
                                if (!zooming && !actioned)
                                {
                                    zooming = true;
                                    actioned = true;
                                    IsZooming = true;
                                    if (crosshair != null) crosshair.preset = Crosshair.Preset.Dot;
                                    cameraZoom?.StartZoom();
                                }
                                if (UInput.GetButtonDown(INC.CANCELSIGHT))
                                {
                                    // Cleared so that the coming release lowers nothing further
                                    // and fires no shot; StopZoom cannot reach this local.
                                    zooming = false;
                                    StopZoom();
                                }
                            }
                            else if (UInput.GetButtonUp(INC.ATTACK))
                            {
                                // The view is restored before the shot and also after a cancelled
                                // aim, where no shot follows.
                                if (crosshair != null) crosshair.preset = Crosshair.Preset.Default;
                                cameraZoom?.StopZoom();
                                IsZooming = false;
                                if (zooming)
                                {
                                    zooming = false;
                                    yield return Shot(ShotPulse.AfterShot);
                                    fired = true;
                                }
                                actioned = false;
                            }
                            break;
                    }
            }
            // Also covers the release after an empty click, since an empty magazine keeps the loop
            // out of the mode switch.
            if (UInput.GetButtonUp(INC.ATTACK)) actioned = false;
            // The shot wait already ended on a frame boundary; waiting one more frame would stretch every interval.
            if (!fired) yield return null;
        }
    }

    /// <summary>
    /// One shot of any mode: the shot, the view's one-frame attack pulse (before the shot, so its spread counts as
    /// firing, or after it), the wait until the next shot is due, and the magazine check.
    /// </summary>
    private IEnumerator Shot(ShotPulse pulse)
    {
        if (pulse == ShotPulse.BeforeShot) weaponAnimator?.SetAttack(1);
        DoShoot();
        if (pulse != ShotPulse.None)
        {
            if (pulse == ShotPulse.AfterShot) weaponAnimator?.SetAttack(1);
            yield return Wait.EndOfFrame;
            weaponAnimator?.SetAttack(-1);
        }
        // One wait object serves all shots, because ShotDue reads the current shotDue each time it
        // is asked.
        yield return shotWait ??= Wait.Until(ShotDue);
        // Checked only after the interval, so the reload or change of gun that follows the last
        // bullet does not begin in the middle of its shot.
        CheckAmmo();
    }

    // The next shot is due one interval after the previous one was due, not after the frame that ran it, so a
    // held trigger keeps the weapon's rate however the interval falls between frames.
    private Wait? shotWait;
    private float shotDue;

    /// <summary>
    /// The small tolerance keeps float rounding from pushing a shot that is due now into the next
    /// frame.
    /// </summary>
    private bool ShotDue() => Time.TimeSinceStart >= shotDue - 1e-4f;

    private void ScheduleNextShot()
    {
        var now = Time.TimeSinceStart;
        // With a delay of 0.1 and frames of 0.016, a shot due at 5.000 that runs at 5.010 is less
        // than a frame late, so the next is due at 5.100, not 5.110. After a pause, say a shot at
        // 7.0, the old due time is too far back and counting restarts from now, giving 7.1;
        // otherwise the missed intervals would be made up in a rush.
        shotDue = (now - shotDue < Time.DeltaTime ? shotDue : now) + delay;
    }

    /// <summary>
    /// Without a player or an inventory the left side is null, so a gun that has an ID does not
    /// fire.
    /// </summary>
    private bool IsActiveWeapon() => player?.Invertory?.GetActiveWeaponID() == weapon?.ID;

    /// <summary>
    /// Order matters: spread is applied before the shot reads its direction, and the rotation is
    /// reset only after it. A shot costs one bullet however many pellets it throws, and it costs
    /// that bullet even if nothing is hit.
    /// </summary>
    public virtual void DoShoot()
    {
        if (spreadProperties != null && weaponAnimator != null) spreadProperties.ApplySpread(weaponAnimator.GetActiveState());
        if (bulletType == BulletType.RayBullet) RayBulletShootingProcess();
        else PhysicsBulletShootingProcess();
        PlaySound(soundProperties.GetRandomFireSound());
        ScheduleNextShot();
        weaponReloading?.BulletSubtraction();
        fireEffects.muzzleFlash?.Play();
        EjectShell();
        spreadProperties?.ResetRotation();
        Shoted?.Invoke();
    }

    public virtual void RayBulletShootingProcess()
    {
        if (rayBullet == null || firePoint == null) return;
        var pellets = rayBullet.GetNumberBullet();
        for (var i = 0; i < pellets; i++)
        {
            // Each pellet sets the rotation outright instead of adding to the last one, so the
            // pellets scatter around one centre. A single bullet keeps the rotation it was given
            // before.
            if (pellets > 1) firePoint.LocalRotation = SpreadProperties.GetSpreadRotation(-rayBullet.variance, rayBullet.variance);
            var origin = firePoint.Position;
            var forward = firePoint.Forward;
            // The inverted bit selects all layers but IgnoreRaycast.
            var struck = Physics.Raycast(origin, forward, out var hit, fireRange, ~(1 << Layers.IgnoreRaycast));
            if (struck) OnRayHit(hit, forward);
            if (bullet != null && muzzle != null)
            {
                // The ray starts at firePoint but the tracer at muzzle, so after a hit it is given
                // the point struck; the ray's direction alone would carry it beside that point.
                var tracer = Pools.Spawn(bullet, muzzle.Position, Quaternion.Identity);
                var flight = tracer.GetComponent<WeaponShootingBullet>();
                if (flight == null) continue;
                if (struck) flight.SetTarget(hit.Point);
                else flight.SetForward(forward);
            }
        }
    }

    private void OnRayHit(RaycastHit hit, Vector3 forward)
    {
        var hitInfo = new HitInfo
        {
            Damage = weapon?.Data is { } data ? data.ParamsMod.Damage : 0,
            HitTransfrom = hit.Transform,
            HitPoint = hit.Point,
            HitFrom = firePoint,
        };
        // Damage goes first and may destroy the target, which is why the decal below is placed
        // only if the transform is still alive. The sound needs just the point and plays either
        // way.
        SendDamage(hitInfo);
        if (rayBullet!.decalProperties is { } decals)
        {
            var record = DecalHelper.GetDecalPropertyBySurface(decals, hit);
            var decal = record.GetRandomDecal();
            if (decal != null && hit.Transform.IsAlive())
            {
                var copy = Pools.Spawn(decal, hit.Point, DecalHelper.Facing(hit.Normal));
                // A decal follows what it marks, except on a stretched object, whose stretch it would take on.
                if (IsEvenlyScaled(hit.Transform!)) copy.Transform.SetParent(hit.Transform, worldPositionStays: true);
            }
            audioSource.PlayClipAtPointEx(record.GetRandomSound(), hit.Point);
        }
        hit.RigidBody?.AddForceAtPosition(forward * fireImpulse, hit.Point, ForceMode.VelocityChange);
    }

    /// <summary>
    /// A scale of (2, 2, 2) passes and (1, 1, 3) does not. Comparing X with Y and Y with Z is
    /// enough, as X and Z then differ by less than 0.002.
    /// </summary>
    private static bool IsEvenlyScaled(Transform transform)
    {
        var scale = transform.LossyScale;
        return MathF.Abs(scale.X - scale.Y) < 1e-3f && MathF.Abs(scale.Y - scale.Z) < 1e-3f;
    }

    public virtual void PhysicsBulletShootingProcess()
    {
        // The bullet has to be a component as well, because its scene object is what the pool
        // copies.
        if (physicsBullet is not Component projectile || muzzle == null) return;
        var original = projectile.SceneObject;
        var pool = Pools.For("Projectile " + original.Name, holder => SceneObject.Instantiate(original, holder));
        for (var i = 0; i < physicsBullet.GetNumberBullet(); i++)
        {
            // The muzzle is turned here, not the fire point, since the copy takes its position,
            // rotation and push from the muzzle. This path sends no damage itself.
            if (physicsBullet.GetNumberBullet() > 1)
                muzzle.LocalRotation = SpreadProperties.GetSpreadRotation(-physicsBullet.GetVariance(), physicsBullet.GetVariance());
            var copy = pool.Spawn(muzzle.Position, muzzle.Rotation);
            copy.GetComponent<RigidBody>()?.AddForce(muzzle.Forward * fireImpulse, ForceMode.Impulse);
        }
    }

    public virtual void SendDamage(Transform target, int damage)
    {
        if (target.GetComponent<IHealth>() is { } health)
        {
            Log.Info("Health " + target.Name);
            health.TakeDamage(damage);
        }
        target.GetComponent<HitBox>()?.Damage(damage);
    }

    /// <summary>
    /// The same two layers as in WeaponMeleeSystem, so blade and bullets agree on which objects may
    /// be zombie parts.
    /// </summary>
    public virtual bool CheckIsEnemyLayer(int layer) => layer == 25 || layer == 27;

    /// <summary>
    /// Tries three kinds of target in turn, and one object may match several. Being alive is tested
    /// again before each later step, because the damage just dealt may have destroyed the target.
    /// </summary>
    public virtual void SendDamage(HitInfo hitInfo)
    {
        var target = hitInfo.HitTransfrom;
        if (!target.IsAlive()) return;
        if (target!.GetComponent<IHealth>() is { } health)
        {
            Log.Info("Health " + target.Name);
            health.TakeDamage(hitInfo.Damage);
            crosshair?.PlayHitEffect();
        }
        if (target.IsAlive() && target.GetComponent<HitBox>() is { IsAgentAlive: true } box)
        {
            // Has to be set before box.Damage, which receives the hit info with the struck part's
            // multiplier in it.
            hitInfo.Multiply = box.Multiplier;
            box.Damage(hitInfo);
            crosshair?.PlayHitEffect();
        }
        if (target.IsAlive() && CheckIsEnemyLayer(target.SceneObject.Layer) && ZombieHit.TryResolve(target.SceneObject, out var enemy, out var bone))
            ZombieHit.Hit(enemy, bone, hitInfo.Damage, hitInfo.Force, hitInfo.Direction, hitInfo.HitPoint);
    }

    private void CheckAmmo()
    {
        if (weaponReloading == null) return;
        // Evaluated left to right: bullets left or a running reload end the check, and otherwise
        // TryReload is attempted. Only when it refuses, as with an empty reserve, does the code
        // below change guns.
        if (weaponReloading.GetBulletCount() > 0 || weaponReloading.IsReloading() || weaponReloading.TryReload()) return;
        var inventory = player?.Invertory;
        if (inventory == null) return;
        // A picked-up gun that has run dry gives way to the last weapon held, if there is one.
        if (weapon?.ID is { IsPicked: true } && inventory.GetLastWeaponID() is { } last)
        {
            inventory.ActivateWeapon(last);
            return;
        }
        var secondary = RunServices.Find<IPlayerEconomy>()?.User?.SecondaryWeapon;
        // Any other case falls back to the player's secondary weapon, unless this gun is that
        // weapon.
        if (secondary?.Weapon is { } secondaryId && secondary != weapon?.Data) inventory.ActivateWeapon(secondaryId);
    }

    private void EjectShell()
    {
        if (fireEffects.shellSpot == null || fireEffects.shellPrefab == null) return;
        var spot = fireEffects.shellSpot;
        // Shells fly in the world: parented to the gun they would swing along with every turn of the camera.
        var shell = Pools.Spawn(fireEffects.shellPrefab, spot.Position, spot.Rotation);
        shell.Transform.LocalScale = fireEffects.shellScale;
        if (shell.GetComponent<RigidBody>() is { } body)
        {
            // A pooled shell may still carry the motion of its last flight, which would add to the
            // new push.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.AddForce(spot.Forward * fireEffects.shellEjectVelocity, ForceMode.Impulse);
            if (fireEffects.shellEjectSpin > 0f)
            {
                var angles = Rotations.EulerAngles(RandomRotation());
                var sign = GlobalRandom.Value > 0.5f ? -1f : 1f;
                body.AddTorque(angles * fireEffects.shellEjectSpin * sign, ForceMode.VelocityChange);
            }
        }
        // Returns the shell to its pool after ShellLifetime instead of destroying it.
        Pools.Despawn(shell, ShellLifetime);
    }

    private static Quaternion RandomRotation()
    {
        var axis = new Vector3(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f));
        // A vector this short, under 0.001 long, cannot be normalised reliably, and a zero one
        // would give NaN, so the vertical axis stands in.
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitY;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), GlobalRandom.Range(0f, MathF.PI * 2f));
    }

    private void PlaySound(AudioClip? clip)
    {
        audioSource.PlayOneShotExt(clip);
    }

    public void PlayFireSound() => PlaySound(soundProperties.GetRandomFireSound());

    public void PlayEmptySound() => PlaySound(soundProperties.GetRandomEmptySound());

    /// <summary>
    /// Lowers the scope without firing. In other modes it does nothing, so it leaves their
    /// crosshair preset alone.
    /// </summary>
    public void StopZoom()
    {
        if (fireMode != Mode.Snipe) return;
        if (crosshair != null) crosshair.preset = Crosshair.Preset.Default;
        cameraZoom?.StopZoom();
        IsZooming = false;
    }

    public Mode GetMode() => fireMode;
    /// <summary>
    /// The firing loop reads the mode on each pass, so a change takes effect at the next one.
    /// </summary>
    public void SetMode(Mode value) => fireMode = value;
    public BulletType GetBulletType() => bulletType;
    public void SetBulletType(BulletType value) => bulletType = value;
    public Transform? GetFirePoint() => firePoint;
    public void SetFirePoint(Transform? value) => firePoint = value;
    public Transform? GetMuzzle() => muzzle;
    public void SetMuzzle(Transform? value) => muzzle = value;
    public Template? GetBullet() => bullet;
    public void SetBullet(Template? value) => bullet = value;
    public RayBullet? GetRayBullet() => rayBullet;
    public void SetRayBullet(RayBullet? value) => rayBullet = value;
    public IBullet? GetPhysicsBullet() => physicsBullet;
    public void SetPhysicsBullet(IBullet? value) => physicsBullet = value;
    public float GetDelay() => delay;
    /// <summary>
    /// Takes effect when the next shot is scheduled. It does not make a gun without a fire rate
    /// shoot, as HasFireRate looks at the weapon data.
    /// </summary>
    public void SetDelay(float value) => delay = value;
    public int GetFixedQueueCount() => queueCount;
    public void SetFixedQueueCount(int value) => queueCount = value;
    public float GetFireImpulse() => fireImpulse;
    public void SetFireImpulse(float value) => fireImpulse = value;
    public float GetFireRange() => fireRange;
    public void SetFireRange(float value) => fireRange = value;
    /// <summary>
    /// FireEffectProperties is a struct, so the caller gets a copy; changes count only once passed
    /// to SetFireEffects. The sound properties below work the same way.
    /// </summary>
    public FireEffectProperties GetFireEffects() => fireEffects;
    public void SetFireEffects(FireEffectProperties value) => fireEffects = value;
    public SoundProperties GetSoundProperties() => soundProperties;
    public void SetSoundProperties(SoundProperties value) => soundProperties = value;
    public SpreadProperties? GetSpreadProperties() => spreadProperties;
    public void SetSpreadProperties(SpreadProperties? value) => spreadProperties = value;
}
