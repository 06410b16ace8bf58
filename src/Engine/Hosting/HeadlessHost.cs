namespace Farshot.Engine;

/// <summary>
/// A windowless engine on a fixed clock, with its own temporary data folder and a capture of the log: what tests,
/// benchmarks and tools run the game in. Disposing shuts the engine down and removes the folder it made.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="audio">The sound device; none gives the silent one that keeps the engine's clock.</param>
    public HeadlessHost(string? dataDirectory = null, int width = 1280, int height = 720, bool takeCensus = false, IAudioBackend? audio = null)
    {
        Audio = audio ?? new NullAudioBackend();
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "farshot-" + Guid.NewGuid().ToString("N"));
        _ownsDirectory = dataDirectory == null;
        Log.ConsoleEnabled = false;
        Log.AddSink(Logs);
        Screen = new NullRenderBackend(width, height);
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = DataDirectory,
            LogToFile = false,
            Input = Input,
            Render = Screen,
            Audio = Audio,
            Host = Desktop,
            TakeCensus = takeCensus,
        });
    }

    private readonly bool _ownsDirectory;

    public EngineRuntime Runtime { get; }
    public string DataDirectory { get; }
    public CapturingLogSink Logs { get; } = new();
    public ScriptedInputBackend Input { get; } = new();
    public NullRenderBackend Screen { get; }
    public IAudioBackend Audio { get; }
    public HostServices Desktop { get; } = new();

    /// <summary>Runs frames of a fixed real duration (1/60 s unless told).</summary>
    public void Frames(int count, float delta = 1f / 60f) => Runtime.RunFrames(count, delta);

    public void Seconds(float seconds, float delta = 1f / 60f) => Runtime.RunFrames((int)MathF.Ceiling(seconds / delta), delta);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10000) => Runtime.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        Runtime.Dispose();
        Log.RemoveSink(Logs);
        // A scripted or seeded source belongs to the run that set it: the next run must not draw from it.
        GlobalRandom.InitState(new Random());
        if (_ownsDirectory && Directory.Exists(DataDirectory))
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open elsewhere; the temp folder is cleaned by the system later.
            }
        }
    }
}
