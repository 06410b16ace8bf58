namespace Farshot.Engine;

/// <summary>How many scene objects, meshes and textures were still in memory when an <see cref="ObjectCensus"/> was taken.</summary>
public readonly record struct CensusCounts(int SceneObjects, int Meshes, int Textures);
