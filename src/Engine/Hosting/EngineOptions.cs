namespace Farshot.Engine;

public sealed class EngineOptions
{
    /// <summary>The data folder; null resolves it from the environment (see <see cref="DataFolder"/>).</summary>
    public string? DataDirectory { get; init; }

    public IRenderBackend? Render { get; init; }
    public IInputBackend? Input { get; init; }
    public IAudioBackend? Audio { get; init; }
    public HostServices? Host { get; init; }

    /// <summary>Write "farshot.log" in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Count the scene objects, meshes and textures made during the run (see <see cref="ObjectCensus"/>).</summary>
    public bool TakeCensus { get; init; }
}
