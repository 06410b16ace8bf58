using Farshot.Engine;
using Gravemark;

namespace Farshot.Game.Tests.Zombie;

/// <summary>
/// A headless engine with the game's content registered. Resources come either from the shipped folder of the
/// test output or, when tables are given, from a fresh folder holding only those tables under "DataConfig/".
/// </summary>
internal sealed class ZombieWorld : IDisposable
{
    private readonly string? _tables;

    public ZombieWorld(params (string Name, string Xml)[] tables) : this(null, tables)
    {
    }

    /// <param name="audio">The sound device, for a test that listens; none gives the silent one.</param>
    public ZombieWorld(IAudioBackend? audio, params (string Name, string Xml)[] tables)
    {
        Host = new HeadlessHost(audio: audio);
        // The zombies draw their swings, walks and spawns at random: one seed for every test, so each runs alike.
        GlobalRandom.InitState(17);
        ContentPacks.RegisterAll(typeof(EnemyDataManager).Assembly, Host.Runtime.Assets);
        if (tables.Length == 0)
        {
            Host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
            return;
        }
        _tables = Path.Combine(Path.GetTempPath(), "farshot-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_tables, "DataConfig"));
        foreach (var (name, xml) in tables)
            File.WriteAllText(Path.Combine(_tables, "DataConfig", name + ".xml"), xml);
        Host.Runtime.Assets.AddResourceRoot(_tables);
    }

    public HeadlessHost Host { get; }

    public CapturingLogSink Logs => Host.Logs;

    public void Dispose()
    {
        Host.Dispose();
        if (_tables != null && Directory.Exists(_tables)) Directory.Delete(_tables, recursive: true);
    }
}
