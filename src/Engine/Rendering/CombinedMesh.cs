namespace Farshot.Engine;

/// <summary>
/// What <see cref="MeshCombiner.Combine"/> made: the skinned mesh, the bones its vertices follow (in its bind
/// poses' order) and the renderers whose surfaces it holds.
/// </summary>
public sealed record CombinedMesh(Mesh Mesh, Transform[] Bones, MeshRenderer[] Sources);
