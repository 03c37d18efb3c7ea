/*
 * Names the network states a platform reports, with NotReachable as default.
 */
namespace Engine;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
