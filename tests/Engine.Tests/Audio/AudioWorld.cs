using Farshot.Engine;

namespace Farshot.Engine.Tests.Audio;

/// <summary>A headless engine whose sound device captures the mix, so tests can listen to it.</summary>
public sealed class AudioWorld : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "farshot-audio-" + Guid.NewGuid().ToString("N"));

    public AudioWorld()
    {
        Log.ConsoleEnabled = false;
        Runtime = new EngineRuntime(new EngineOptions { DataDirectory = _dir, LogToFile = false, Audio = Device });
    }

    public CaptureAudioBackend Device { get; } = new();
    public EngineRuntime Runtime { get; }

    public void Frames(int count) => Runtime.RunFrames(count);

    /// <summary>A clip of constant level, easy to find in the captured mix.</summary>
    public static AudioClip Constant(string name, float seconds, float level = 0.5f, int rate = 48000)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, 1, rate);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
