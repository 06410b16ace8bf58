using System.Numerics;

namespace Farshot.Engine;

/// <summary>The answer of a sample: the nearest mesh point, how far it lies from the asked point, and its area.</summary>
public readonly record struct NavMeshHit(bool Hit, Vector3 Position, float Distance, int Area)
{
    public int Mask => Hit ? 1 << Area : 0;
}
