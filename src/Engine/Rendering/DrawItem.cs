using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// One mesh to draw with a world matrix (row-vector, engine frame), the matrix for its normals (see
/// <see cref="NormalMatrix"/>) and a material.
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Material Material, Matrix4x4 Normal)
{
    /// <summary>An item whose normal matrix is derived here: for matrices made fresh each frame.</summary>
    public DrawItem(Mesh mesh, Matrix4x4 world, Material material)
        : this(mesh, world, material, NormalMatrix.Of(world))
    {
    }
}
