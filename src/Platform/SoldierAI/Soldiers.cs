using System.Numerics;
using Farshot.Engine;

namespace Farshot.Platform.SoldierAI;

/// <summary>The package's entry points that concern every soldier of the running scene.</summary>
public static class Soldiers
{
    internal static SoldierRoster Roster => EngineRuntime.Current.Module<SoldierRoster>();

    public static IReadOnlyList<SoldierAgent> Agents => Roster.Agents;

    public static IReadOnlyList<SoldierTarget> Targets => Roster.Targets;

    /// <summary>
    /// Tells the soldiers in earshot of a shot fired by someone else than a soldier (the player's gun): those of
    /// the other side turn towards the shooter, those of the shooter's side towards what it aimed at.
    /// </summary>
    public static void ReportShot(Vector3 origin, Vector3 aimedAt, Faction shooter) => Roster.ReportShot(origin, aimedAt, shooter, null);
}
