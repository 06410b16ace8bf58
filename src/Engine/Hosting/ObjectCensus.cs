using System.Runtime.CompilerServices;

namespace Farshot.Engine;

/// <summary>
/// Counts the instances of the engine's heavy kinds that are still in memory (scene objects, meshes, textures), so
/// a test can show that loading and leaving a level leaves nothing behind: a destroyed object that something
/// living all run still holds, through an event or a cache, stays counted. Opt-in per run
/// (<see cref="EngineOptions.TakeCensus"/>), as it holds every new instance weakly, which costs a little each time.
/// </summary>
public sealed class ObjectCensus
{
    private readonly ConditionalWeakTable<SceneObject, object?> _sceneObjects = new();
    private readonly ConditionalWeakTable<Mesh, object?> _meshes = new();
    private readonly ConditionalWeakTable<TextureBase, object?> _textures = new();

    /// <summary>Collects every unreachable instance first, then counts the others.</summary>
    public CensusCounts Take()
    {
        for (var i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return new CensusCounts(_sceneObjects.Count(), _meshes.Count(), _textures.Count());
    }

    internal static void Note(SceneObject instance) => Running()?._sceneObjects.AddOrUpdate(instance, null);

    internal static void Note(Mesh instance) => Running()?._meshes.AddOrUpdate(instance, null);

    internal static void Note(TextureBase instance) => Running()?._textures.AddOrUpdate(instance, null);

    private static ObjectCensus? Running() => EngineRuntime.HasCurrent ? EngineRuntime.Current.Census : null;
}
