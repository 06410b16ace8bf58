using System.Numerics;

namespace Farshot.Engine;

/// <summary>
/// One mesh to draw with a world matrix (row-vector, engine frame) and a material. An item placed by a transform
/// names it as its <see cref="Source"/>, whose normal matrix is kept until it moves; a backend asks for
/// <see cref="Normal"/> only for the items it draws. A skinned item (<see cref="Skin"/> set) is posed by its bones
/// instead of its world matrix, and culled by the pose's sphere.
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Matrix4x4 World, Material Material, Transform? Source = null, SkinPose? Skin = null)
{
    /// <summary>What turns the mesh's normals into world ones (see <see cref="NormalMatrix"/>).</summary>
    public Matrix4x4 Normal => Source?.NormalMatrix ?? NormalMatrix.Of(World);
}
