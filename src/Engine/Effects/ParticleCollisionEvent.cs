using System.Numerics;

namespace Farshot.Engine;

/// <summary>One particle striking a collider: where, the surface's normal there, the particle's velocity and what it struck.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 Intersection, Vector3 Normal, Vector3 Velocity, Collider Collider);
