using Farshot.Engine;
using Farshot.Platform.AdNetwork;

namespace Farshot.Platform.Tests.Support;

/// <summary>A headless engine whose ad network reads a settings file written for the test.</summary>
public static class AdHost
{
    public static HeadlessHost Create(double fillPercent = 100, double loadDelay = 1, bool offline = false)
    {
        var host = new HeadlessHost();
        new AdNetworkSettings { FillPercent = fillPercent, LoadDelaySeconds = loadDelay, InitDelaySeconds = 0.5, Offline = offline }.Save(host.DataDirectory);
        return host;
    }
}
