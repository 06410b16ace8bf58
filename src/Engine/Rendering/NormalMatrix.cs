using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// The matrix that carries normals from an object's space to the world: the inverse transpose of its world matrix,
/// so non-uniform scale keeps them perpendicular to their surfaces. Only its upper 3×3 part is meant to be used.
/// </summary>
public static class NormalMatrix
{
    public static Matrix4x4 Of(in Matrix4x4 world)
    {
        if (world.IsIdentity) return Matrix4x4.Identity;
        return Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
    }
}
