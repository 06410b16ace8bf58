/*
 * Keeps a plate's health and paints the plate from it. The shorter TakeDamage overloads lead to
 * the full one, which counts the hit, starts the flash timer and lowers health through SetHealth,
 * where listeners are told. The hit that empties the health starts StandAgain, which refills it
 * after resetDelay, while OnFrame recolours the plate from the same health and timer.
 */
using Corvane.Runtime;
using Farshot.Engine;

/// <summary>
/// A steel plate of the range that counts the damage it takes, flashes when struck and stands again a moment
/// after it falls.
/// </summary>
public sealed class RangeTarget : Behaviour, IHealth
{
    public int maxHealth = 100;
    public float resetDelay = 2f;
    public MeshRenderer? plate;

    private int health;
    private float flash;
    private Color baseColor;

    public event Action<IHealth, int>? OnHealthChanged;

    public int TotalDamage { get; private set; }

    public int Hits { get; private set; }

    protected override void OnCreated() => health = maxHealth;

    // The builder sets the plate and its health after the component is made.
    protected override void OnStart()
    {
        health = maxHealth;
        if (plate?.SharedMaterial != null) baseColor = plate.SharedMaterial.Color;
    }

    public int GetHealth() => health;

    public void SetHealth(int value)
    {
        var old = health;
        health = Math.Clamp(value, 0, maxHealth);
        // Listeners get the change after clamping: at 30 health a hit of 50 reports -30, while
        // TotalDamage grows by 50.
        if (health != old) OnHealthChanged?.Invoke(this, health - old);
    }

    public int GetMaxHealth() => maxHealth;

    public void SetMaxHealth(int value) => maxHealth = value;

    public bool IsAlive() => health > 0;

    public void TakeDamage(int damage) => TakeDamage(damage, null, GameMode.Normal);

    public void TakeDamage(int damage, Transform? from) => TakeDamage(damage, from, GameMode.Normal);

    public void TakeDamage(int damage, Transform? from, GameMode mode)
    {
        // Shots at a fallen plate are not counted and cannot start a second StandAgain.
        if (!IsAlive() || damage <= 0) return;
        Hits++;
        TotalDamage += damage;
        flash = 0.12f;
        SetHealth(health - damage);
        if (!IsAlive()) StartRoutine(StandAgain());
    }

    protected override void OnFrame()
    {
        if (plate?.SharedMaterial == null) return;
        flash = MathF.Max(0f, flash - Time.DeltaTime);
        var down = IsAlive() ? 1f : 0.35f;
        // The flash weight is 1 with 0.12 s left and 0.5 with 0.06 s; a fallen plate fades back to
        // 35% of its base colour.
        plate.SharedMaterial.Color = Color.Lerp(baseColor * down, new Color(1f, 0.95f, 0.6f), flash / 0.12f) with { A = 1f };
    }

    private System.Collections.IEnumerator StandAgain()
    {
        yield return Wait.Seconds(resetDelay);
        SetHealth(maxHealth);
    }
}
