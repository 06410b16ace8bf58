using Farshot.Engine;
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

/// <summary>What the game puts on its player for the soldiers' bullets, reduced to a tally of the hits it takes.</summary>
internal sealed class StandInPlayer : Behaviour, IDamageTarget
{
    public float Health { get; set; } = 100000f;

    public int Hits { get; private set; }

    public float DamageTaken { get; private set; }

    public List<Transform?> Shooters { get; } = new();

    public bool IsAlive => Health > 0f;

    public void TakeDamage(float damage, Transform? from)
    {
        Hits++;
        DamageTaken += damage;
        Health -= damage;
        Shooters.Add(from);
    }
}
