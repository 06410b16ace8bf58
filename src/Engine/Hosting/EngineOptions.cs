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
}
