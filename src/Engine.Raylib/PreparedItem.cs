using System.Numerics;

namespace Farshot.Engine.Raylib;

/// <summary>
/// A surface that passed the camera's culling, ready to draw: an engine mesh (uploaded when drawn) or a merged GPU
/// mesh, where it stands, its material and shader, and its depth along the view for ordering.
/// </summary>
internal readonly record struct PreparedItem(Mesh? Mesh, GpuMesh? Merged, Matrix4x4 World, Matrix4x4 Normal, Material Material, int Shader, float Depth)
{
    public static PreparedItem Of(in DrawItem item, Mesh mesh, int shader, float depth) => new(mesh, null, item.World, item.Normal, item.Material, shader, depth);
}
