using Corvane.AI;
using Farshot.Engine;

namespace Farshot.Game.Content.Range;

/// <summary>Keeps the range's squad in the fight: a soldier down for a while gets his health back and stands up where he fell.</summary>
public sealed class KitSquadMedic : Behaviour
{
    public const float DownTime = 12f;

    public List<AIHealth> squad = new();

    private readonly Dictionary<AIHealth, float> downSince = new();

    protected override void OnFrame()
    {
        var now = Time.TimeSinceStart;
        foreach (var soldier in squad)
        {
            if (soldier.IsAlive()) downSince.Remove(soldier);
            else if (!downSince.TryGetValue(soldier, out var since)) downSince[soldier] = now;
            else if (now - since >= DownTime) soldier.SetHealth(soldier.GetMaxHealth());
        }
    }
}
