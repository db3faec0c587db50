using System.Net;
using System.Net.NetworkInformation;

namespace Hearth.Device;

/// <summary>What the reachability check needs to know of one network interface.</summary>
internal readonly record struct NetworkInterfaceFacts(
    bool IsUp, NetworkInterfaceType Type, bool HasGateway, IReadOnlyList<IPAddress> Addresses);
