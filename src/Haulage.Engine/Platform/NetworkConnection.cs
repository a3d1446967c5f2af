using System.Net.NetworkInformation;

namespace Haulage.Engine;

/// <summary>How the machine reaches the internet.</summary>
public enum NetworkKind
{
    None,
    /// <summary>A local network: Ethernet or Wi-Fi.</summary>
    LocalNetwork,
    /// <summary>A mobile carrier: a WWAN modem or a PPP link.</summary>
    Carrier,
}

/// <summary>
/// The kind of connection, read from the network interfaces: the ones that are up and have a
/// gateway carry the traffic (an interface without one is a link to nowhere). Reading the
/// interfaces costs more than a frame should pay, so it is done again only every few seconds, off
/// the main thread.
/// </summary>
public static class NetworkConnection
{
    const long RefreshMilliseconds = 10_000;
    static volatile int _cached = -1;
    static long _readAt;
    static int _refreshing;

    /// <summary>When set, this is reported instead of the interfaces (tests, offline play).</summary>
    public static NetworkKind? Override { get; set; }

    /// <summary>
    /// The kind of connection. The first call reads the interfaces (a few milliseconds); later
    /// calls answer from the last reading and, when it is old, read again on a worker thread.
    /// </summary>
    public static NetworkKind Current
    {
        get
        {
            if (Override is { } forced) return forced;
            if (Platform.InternetOverride is { } reachable) return reachable ? NetworkKind.LocalNetwork : NetworkKind.None;
            int cached = _cached;
            if (cached < 0)
            {
                Store(Read());
                return (NetworkKind)_cached;
            }
            if (Environment.TickCount64 - Interlocked.Read(ref _readAt) >= RefreshMilliseconds && Interlocked.Exchange(ref _refreshing, 1) == 0)
                ThreadPool.QueueUserWorkItem(static _ =>
                {
                    try { Store(Read()); }
                    finally { Volatile.Write(ref _refreshing, 0); }
                });
            return (NetworkKind)cached;
        }
    }

    static void Store(NetworkKind kind)
    {
        _cached = (int)kind;
        Interlocked.Exchange(ref _readAt, Environment.TickCount64);
    }

    static NetworkKind Read()
    {
        try
        {
            var up = new List<(NetworkInterface nic, bool gateway)>();
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                bool gateway;
                try { gateway = nic.GetIPProperties().GatewayAddresses.Count > 0; }
                catch (NetworkInformationException) { gateway = false; }
                up.Add((nic, gateway));
            }
            var routed = up.Where(u => u.gateway).ToList();
            var candidates = routed.Count > 0 ? routed : up;
            if (candidates.Count == 0) return NetworkKind.None;
            return candidates.All(c => Classify(c.nic.NetworkInterfaceType, c.nic.Name) == NetworkKind.Carrier)
                ? NetworkKind.Carrier : NetworkKind.LocalNetwork;
        }
        catch (NetworkInformationException) { return NetworkKind.None; }
    }

    /// <summary>One interface's kind by its type and, where the system reports a modem as plain Ethernet, its name.</summary>
    public static NetworkKind Classify(NetworkInterfaceType type, string name)
    {
        if (type is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2) return NetworkKind.Carrier;
        foreach (var prefix in new[] { "wwan", "wwp", "ppp", "rmnet", "ccmni" })
            if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return NetworkKind.Carrier;
        return NetworkKind.LocalNetwork;
    }
}
