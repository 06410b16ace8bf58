using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework;

/// <summary>A headless engine with the framework's settings replaced by known test values.</summary>
internal sealed class TestWorld : IDisposable
{
    public static readonly byte[] Key = Convert.FromHexString("00112233445566778899AABBCCDDEEFF");

    public TestWorld(string? dataDirectory = null)
    {
        FrameworkSettings.Current = Settings;
        Host = new HeadlessHost(dataDirectory);
    }

    public static FrameworkSettings Settings { get; } =
        new(Key, "test-password", Convert.FromHexString("0102030405060708"));

    public HeadlessHost Host { get; }

    public CapturingLogSink Logs => Host.Logs;

    public string DataDirectory => Host.DataDirectory;

    public string Data(string name) => Path.Combine(Host.DataDirectory, name);

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void FixedSteps(int count) => Host.Frames(count, Time.FixedDeltaTime);

    public void Dispose() => Host.Dispose();
}
