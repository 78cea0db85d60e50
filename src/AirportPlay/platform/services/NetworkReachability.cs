using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace AirportPlay.Platform;

/// <summary>
/// A cheap, traffic-free guess at whether the network can be reached: some interface other than loopback is
/// up and has a routable address. The answer is kept for a few seconds of real time.
/// </summary>
internal sealed class NetworkReachability
{
    const double CacheSeconds = 2.0;
    readonly Func<double> clock;
    double checkedAt = double.NegativeInfinity;
    bool last;

    public NetworkReachability(Func<double> clock) => this.clock = clock;

    public bool IsReachable
    {
        get
        {
            var now = clock();
            if (now - checkedAt < CacheSeconds && now >= checkedAt) return last;
            checkedAt = now;
            last = Check();
            return last;
        }
    }

    static bool Check()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (IsRoutable(a.Address)) return true;
            }
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }

    static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
        if (address.AddressFamily != AddressFamily.InterNetwork) return false;
        var b = address.GetAddressBytes();
        return !(b[0] == 169 && b[1] == 254) && !(b[0] == 0);
    }
}
