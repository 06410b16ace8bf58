/*
 * Heals through IHealth in a routine run by the host. Initialize stores both,
 * StartRegeneraionProcessing replaces a pending routine with a new one, and the routine ends at
 * death or full health. FPHealth initializes it at creation and starts it after a hit when
 * regeneration is on.
 */
using System.Collections;
using Farshot.Engine;

namespace Corvane.Runtime;

/// <summary>Delayed periodic regeneration of a health, run as a routine of its host; every restart begins the delay again.</summary>
public class HealthRegenerationSystem
{
    private HealthRegenirationProperties regenerationProperties;
    private IHealth? health;
    private Behaviour? host;
    private Routine? regeneration;

    public virtual void Initialize(IHealth health, Behaviour host)
    {
        this.health = health;
        this.host = host;
    }

    public virtual void StartRegeneraionProcessing()
    {
        // FPHealth lowers the health before calling this, so a killing hit starts nothing.
        if (health == null || host == null || !health.IsAlive()) return;
        // Otherwise the old routine would go on healing beside the new one.
        if (regeneration != null) host.StopRoutine(regeneration);
        regeneration = null;
        // The settings are a struct passed by value, so later changes apply from the next start.
        regeneration = host.StartRoutine(RegenerationProcessing(regenerationProperties));
    }

    /// <summary>After the delay, <c>value</c> points every <c>rate</c> seconds, up to the maximum exactly.</summary>
    protected virtual IEnumerator RegenerationProcessing(HealthRegenirationProperties properties)
    {
        yield return Wait.Seconds(properties.delay);
        while (true)
        {
            // Tested after every wait, because the player may have died during it and healing
            // would bring them back.
            if (!health!.IsAlive()) break;
            var next = health.GetHealth() + properties.value;
            // With a maximum of 100 and a value of 10, health 85 goes to 95 and waits; then 105 is
            // not below 100, so health is set to 100 and the routine ends.
            if (next < health.GetMaxHealth())
            {
                health.SetHealth(next);
                yield return Wait.Seconds(properties.rate);
            }
            else
            {
                health.SetHealth(health.GetMaxHealth());
                break;
            }
        }
        regeneration = null;
    }

    public bool IsRegenerating() => regeneration is { IsRunning: true };
    public HealthRegenirationProperties GetRegenerationProperties() => regenerationProperties;
    public void SetRegenerationProperties(HealthRegenirationProperties value) => regenerationProperties = value;
    public IHealth? GetHealthInstance() => health;
    public Behaviour? GetHost() => host;
}
