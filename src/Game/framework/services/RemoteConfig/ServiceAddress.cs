using System.Net;
using Farshot.Engine;

namespace XQFramework.Services;

/// <summary>
/// Where the online services may fetch from (settings, manifests, pictures): an https address, whose certificate
/// the client checks, or plain http to this machine alone (a local test server). Anything fetched from elsewhere
/// could be read or changed on the way.
/// </summary>
internal static class ServiceAddress
{
    public static bool IsAllowed(string? url)
    {
        if (!WebAddress.TryParse(url, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
    }
}
