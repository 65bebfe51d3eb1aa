using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;
using Platform.Engine;

namespace PhoneServices.Connectivity;

/// <summary>
/// The machine's own network: reachability from its network interfaces, real ICMP pings.
/// Only IP addresses are pinged (no name lookups); replies are handed over on the main thread in <see cref="Tick"/>.
/// </summary>
public sealed class RealNetwork : INetwork
{
    public const int OsTimeoutMilliseconds = 5000;

    readonly ConcurrentQueue<Action> _mainThreadWork = new();

    public NetworkReachability Reachability
    {
        get
        {
            try { return FromInterfaces(NetworkInterface.GetAllNetworkInterfaces()); }
            catch (NetworkInformationException e)
            {
                Log.Error($"Could not read the network interfaces: {e.Message}");
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Any working non-loopback interface makes the device reachable; carrier only when nothing else is up.</summary>
    internal static NetworkReachability FromInterfaces(IEnumerable<NetworkInterface> interfaces)
    {
        var result = NetworkReachability.NotReachable;
        foreach (var nic in interfaces)
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            switch (nic.NetworkInterfaceType)
            {
                case NetworkInterfaceType.Loopback:
                case NetworkInterfaceType.Tunnel:
                    continue;
                case NetworkInterfaceType.Ppp:
                case NetworkInterfaceType.Wwanpp:
                case NetworkInterfaceType.Wwanpp2:
                    result = NetworkReachability.ReachableViaCarrierDataNetwork;
                    break;
                default:
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        return result;
    }

    public void Send(Ping ping)
    {
        if (!IPAddress.TryParse(ping.Address, out var address))
        {
            Log.Error($"Ping address \"{ping.Address}\" is not an IP address; nothing is sent");
            return;
        }
        _ = SendAsync(ping, address);
    }

    async Task SendAsync(Ping ping, IPAddress address)
    {
        try
        {
            using var sender = new System.Net.NetworkInformation.Ping();
            var reply = await sender.SendPingAsync(address, OsTimeoutMilliseconds).ConfigureAwait(false);
            if (reply.Status == IPStatus.Success)
            {
                var roundTrip = (int)reply.RoundtripTime;
                _mainThreadWork.Enqueue(() => ping.Answer(roundTrip));
            }
        }
        // Fire and forget: every failure must end here, as a log line on the main thread.
        catch (Exception e)
        {
            var reason = e.InnerException?.Message ?? e.Message;
            _mainThreadWork.Enqueue(() => Log.Error($"Ping to {ping.Address} failed: {reason}"));
        }
    }

    public void Tick()
    {
        while (_mainThreadWork.TryDequeue(out var work)) work();
    }
}
