using Farshot.Engine;

namespace Gravemark;

/// <summary>A body that can draw the meshes under it as one.</summary>
public interface ICombineMesh
{
    SceneObject? CombineMesh();
}
