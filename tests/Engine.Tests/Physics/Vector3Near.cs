/*
 * Lets equality asserts accept vectors no further apart than the tolerance; the constant hash
 * never separates two vectors that count as equal.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.Physics;

/// <summary>Compares vectors within a distance.</summary>
internal sealed class Vector3Near : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public Vector3Near(float tolerance)
    {
        _tolerance = tolerance;
    }

    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
