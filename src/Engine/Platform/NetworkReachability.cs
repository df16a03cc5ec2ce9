/*
 * Answers of Network.Reachability; its desktop probe never gives ViaCarrier.
 */
namespace Vornix.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrier,
    ViaLocalArea,
}
