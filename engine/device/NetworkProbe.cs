using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Hearth.Core;

namespace Hearth.Device;

/// <summary>
/// Reads the machine's network interfaces: one that is up, is not loopback or a tunnel, and has a gateway
/// or a routable address counts as a connection. Mobile broadband and PPP count as the carrier network,
/// everything else as the local network, which wins when both are present.
/// </summary>
internal static class NetworkProbe
{
    public static InternetReachability Probe()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce($"Device: cannot list network interfaces ({ex.Message}); reporting no network");
            return InternetReachability.NotReachable;
        }

        var facts = new List<NetworkInterfaceFacts>(interfaces.Length);
        foreach (var nic in interfaces)
        {
            try
            {
                bool up = nic.OperationalStatus == OperationalStatus.Up;
                var props = up ? nic.GetIPProperties() : null;
                var addresses = new List<IPAddress>();
                if (props != null)
                    foreach (var unicast in props.UnicastAddresses) addresses.Add(unicast.Address);
                facts.Add(new NetworkInterfaceFacts(up, nic.NetworkInterfaceType, props?.GatewayAddresses.Count > 0, addresses));
            }
            catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException or IOException)
            {
                // One odd adapter (a vanished USB modem) must not hide the others.
            }
        }
        return Classify(facts);
    }

    public static InternetReachability Classify(IEnumerable<NetworkInterfaceFacts> interfaces)
    {
        bool carrier = false;
        foreach (var nic in interfaces)
        {
            if (!Counts(nic)) continue;
            if (IsCarrier(nic.Type)) carrier = true;
            else return InternetReachability.ReachableViaLocalAreaNetwork;
        }
        return carrier ? InternetReachability.ReachableViaCarrierDataNetwork : InternetReachability.NotReachable;
    }

    private static bool Counts(NetworkInterfaceFacts nic)
    {
        if (!nic.IsUp) return false;
        if (nic.Type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) return false;
        if (nic.HasGateway) return true;
        foreach (var address in nic.Addresses)
            if (IsRoutable(address)) return true;
        return false;
    }

    private static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        var b = address.GetAddressBytes();
        return !(b[0] == 169 && b[1] == 254); // self-assigned when no network answered
    }

    private static bool IsCarrier(NetworkInterfaceType type) =>
        type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp;
}
