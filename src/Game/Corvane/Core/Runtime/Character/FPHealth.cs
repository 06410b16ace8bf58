using Farshot.Engine;
using XQFramework.Framework.Audio;
using XQFramework.Framework.Talents;

namespace Corvane.Runtime;

/// <summary>
/// The player's health: hit points between a floor and a talent-raised maximum, damage with a camera shake, a
/// hurt sound and (in normal missions) a marker toward the attacker, fall damage by bands of fall height, delayed
/// regeneration after hits, a restore effect when health rises, and the death camera while health is zero.
/// </summary>
public partial class FPHealth : Behaviour, IHealth
{
    private int health = 100;
    private int maxHealth = 100;
    private int minHealth;
    private bool useRegeniration;
    private FallDamageProperties[] fallDamageProperties = Array.Empty<FallDamageProperties>();
    private HealthRegenerationSystem regenerationSystem = new();
    private DeathCamera deathCamera = new();
    private DamageCameraEffect damageCameraEffect = new();
    private ParticleSystem? healthRestoreEffect;
    private AudioClip? healthRestoreSound;
    private IPlayerController? controller;
    private float lastHeightPosition;
    private bool fallTracked;
    private FPSoundScript? soundScript;
    private bool canShowEffect;
    private IPlayerTalents? talents;

    public event Action<IHealth, int>? OnHealthChanged;

    /// <summary>Every change of health passes here: the event carries the signed change, a rise plays the restore effect.</summary>
    private int Health
    {
        get => health;
        set
        {
            if (value == health) return;
            var old = health;
            health = value;
            OnHealthChanged?.Invoke(this, value - old);
            if (value > old) PlayRestoreEffect();
        }
    }

    public int GetHealth() => health;

    public void SetHealth(int value) => Health = value > maxHealth ? maxHealth : Math.Max(value, minHealth);

    public int GetMaxHealth() => maxHealth;

    public void SetMaxHealth(int value) => maxHealth = value;

    public bool IsAlive() => health > 0;

    /// <summary>Ignored while dead; the sign of the amount is ignored and health never drops below the floor.</summary>
    public virtual void TakeDamage(int damage)
    {
        if (health <= 0) return;
        var amount = damage == int.MinValue ? int.MaxValue : Math.Abs(damage);
        Health = Math.Max(health - amount, minHealth);
        ShakeCamera.Instance?.AddShakeEvent(ShakeCamera.HitShakeProperties());
        soundScript?.PlayDamageClip();
        if (useRegeniration) regenerationSystem.StartRegeneraionProcessing();
    }

    public void TakeDamage(int damage, Transform? from) => TakeDamage(damage, from, GameMode.Normal);

    public virtual void TakeDamage(int damage, Transform? from, GameMode mode)
    {
        TakeDamage(damage);
        // Looked up at the hit: the level's display may be built after the player.
        if (mode == GameMode.Normal) RunServices.Find<IHitMarkers>()?.CreateHitMarker(from, GameMode.Normal);
    }

    /// <summary>Raises the maximum by each owned health talent in turn, then fills the health to it.</summary>
    public void SetInitialHealth()
    {
        foreach (var talent in talents?.AllTalents ?? Enumerable.Empty<IParamsTalent>())
            maxHealth = (int)MathF.Round(talent.Apply(TalentType.MoreHealth, maxHealth), MidpointRounding.ToEven);
        Health = maxHealth;
    }

    protected override void OnCreated()
    {
        controller = GetComponent<IPlayerController>();
        talents = RunServices.Require<IPlayerTalents>(this);
        SetInitialHealth();
        canShowEffect = true;
        regenerationSystem.Initialize(this, this);
        deathCamera.Initialize(this);
        damageCameraEffect.Initialize(this);
        soundScript = GetComponent<FPSoundScript>();
    }

    protected override void OnFrame()
    {
        if (health <= 0) deathCamera.StartProcessing();
        else deathCamera.StopProcessing();
    }

    protected override void OnLateFrame()
    {
        if (health > 0 && controller != null) FallDamageProcessing(controller.IsGrounded());
    }

    /// <summary>
    /// Airborne, the highest point of the fall is tracked; on the ground, the fall from it deals the damage of
    /// every band whose open interval holds it. The peak follows the ground height at every grounded frame, so
    /// only real falls count: walking down stairs after a harmless hop hurts no one.
    /// </summary>
    protected virtual void FallDamageProcessing(bool isGrounded)
    {
        var height = Transform.Position.Y;
        if (!isGrounded)
        {
            if (!fallTracked || height > lastHeightPosition) lastHeightPosition = height;
            fallTracked = true;
            return;
        }
        if (fallTracked && lastHeightPosition > height)
        {
            var fall = MathF.Abs(lastHeightPosition - height);
            foreach (var band in fallDamageProperties)
                if (band.minHeight < fall && fall < band.maxHeight)
                    TakeDamage(band.damage);
        }
        lastHeightPosition = height;
        fallTracked = false;
    }

    public int GetMinHealth() => minHealth;
    public void SetMinHealth(int value) => minHealth = Math.Max(0, value);
    public float GetHealthPercent() => (float)health / maxHealth * 100f;
    public bool RegenirationIsActive() => useRegeniration;
    public void RegenirationActive(bool value) => useRegeniration = value;
    public ParticleSystem? GetRestoreParticle() => healthRestoreEffect;
    public void SetRestoreParticle(ParticleSystem? value) => healthRestoreEffect = value;
    public AudioClip? GetRestoreSound() => healthRestoreSound;
    public void SetRestoreSound(AudioClip? value) => healthRestoreSound = value;
    public FallDamageProperties[] GetFallDamageProperties() => fallDamageProperties;
    public void SetFallDamagePropertiesRange(FallDamageProperties[]? value) => fallDamageProperties = value ?? Array.Empty<FallDamageProperties>();
    public DeathCamera GetDeathCamera() => deathCamera;
    public void SetDeathCamera(DeathCamera value) => deathCamera = value;
    public DamageCameraEffect GetDamageCameraEffect() => damageCameraEffect;
    public void SetDamageCameraEffect(DamageCameraEffect value) => damageCameraEffect = value;
    public HealthRegenerationSystem GetRegenerationSystem() => regenerationSystem;
    public IPlayerController? GetControllerCallbacks() => controller;

    private void PlayRestoreEffect()
    {
        if (!canShowEffect) return;
        if (healthRestoreEffect.IsAlive())
            foreach (var effect in healthRestoreEffect!.GetComponentsInChildren<ParticleSystem>())
                effect.Play();
        SoundManager.Play(healthRestoreSound, 1f);
    }
}
