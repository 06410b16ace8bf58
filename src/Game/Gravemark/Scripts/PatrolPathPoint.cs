using Farshot.Engine;

namespace Gravemark;

/// <summary>A point of a patrol path and how long to rest there (0 or less for no rest).</summary>
public sealed class PatrolPathPoint
{
    public Transform? trans;
    public float resetTime;
}
