/*
 * Subscribes to a gun's events on construction and keeps running totals, so it counts only what
 * happens after it is created; a test can start one midway to ignore earlier shots.
 */
using Farshot.Platform.SoldierAI;

namespace Farshot.Platform.Tests.SoldierAI;

/// <summary>Counts what a soldier's gun does.</summary>
internal sealed class ShotLog
{
    public ShotLog(SoldierGun gun)
    {
        gun.Fired += shot =>
        {
            Shots++;
            if (shot.Hit) Hits++;
        };
        gun.ReloadStarted += () => Reloads++;
        gun.ReloadFinished += () => ReloadsDone++;
    }

    public int Shots { get; private set; }
    public int Hits { get; private set; }
    public int Reloads { get; private set; }
    public int ReloadsDone { get; private set; }
}
