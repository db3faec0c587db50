namespace Hearth.Device;

/// <summary>How the device reaches the network, as far as its interfaces tell (not a check that a server answers).</summary>
public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
