/*
 * Wraps a TestWorld and, on construction, registers the services' content pack and then adds the
 * Resources folder beside the test binaries as a resource root. The other members pass through to
 * the inner world, which is disposed with this one.
 */
using Farshot.Engine;
using Farshot.Game.Content.Services;
using Farshot.Game.Tests.Framework;

namespace Farshot.Game.Tests.Services;

/// <summary>A headless engine with the test framework settings and the services' module settings registered.</summary>
internal sealed class ServicesWorld : IDisposable
{
    public ServicesWorld(string? dataDirectory = null)
    {
        World = new TestWorld(dataDirectory);
        new ServicesContentPack().Register(Host.Runtime.Assets);
        Host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
    }

    public TestWorld World { get; }

    public HeadlessHost Host => World.Host;

    public CapturingLogSink Logs => World.Logs;

    public string Data(string name) => World.Data(name);

    public void Dispose() => World.Dispose();
}
