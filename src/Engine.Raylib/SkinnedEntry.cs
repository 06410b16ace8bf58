namespace Farshot.Engine.Raylib;

/// <summary>
/// A skinned figure a view draws (<see cref="SkinnedPass"/>): the mesh at its detail for the view, its pose and
/// material, which skinned shader (dissolving * 2 + normal matrices) and its depth along the view.
/// </summary>
internal readonly record struct SkinnedEntry(Mesh Mesh, SkinPose Pose, Material Material, int Shader, float Depth);
