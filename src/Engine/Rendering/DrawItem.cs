using System.Numerics;

namespace Farshot.Engine;

/// <summary>One mesh to draw with a world matrix (row-vector, engine frame) and a material.</summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Material Material);
