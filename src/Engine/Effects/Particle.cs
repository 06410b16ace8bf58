/*
 * ParticleSystem ages and moves these in place by ref within its array.
 */
using System.Numerics;

namespace Farshot.Engine;

/// <summary>One live particle.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
