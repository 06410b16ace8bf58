namespace Farshot.Engine;

/// <summary>Whether the device can reach the network at all (not whether a given server answers).</summary>
public static class Network
{
    public static NetworkReachability Reachability => EngineRuntime.Current.Module<NetModule>().ReachabilityProbe();

    public static bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
