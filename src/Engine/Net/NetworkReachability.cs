/*
 * Graded answer behind Network.Reachability; Network.IsReachable accepts every value except
 * NotReachable.
 */
namespace Farshot.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
