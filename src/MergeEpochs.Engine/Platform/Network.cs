using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Platform;

/// <summary>
/// Whether the internet looks reachable: no usable network interface answers false at once; otherwise the probe
/// host must resolve (and, when <see cref="ProbePort"/> is set, accept a connection) within the time limit.
/// Checks run off the frame; <see cref="LastKnownReachable"/> is the latest answer for code that cannot wait.
/// </summary>
public static class Network
{
    private static readonly TimeSpan defaultTimeout = TimeSpan.FromSeconds(2);
    private static int known = -1;
    private static int firstCheckStarted;

    /// <summary>The host name looked up by the check.</summary>
    public static string ProbeHost { get; set; } = "example.com";

    /// <summary>When set, the check also opens a TCP connection to this port of the probe host.</summary>
    public static int? ProbePort { get; set; }

    /// <summary>Stands in for the whole check in tests.</summary>
    internal static Func<CancellationToken, Task<bool>>? ProbeOverride { get; set; }

    /// <summary>
    /// The answer of the latest check. Before any check it is whether a usable network interface exists, and the
    /// first read starts a check in the background.
    /// </summary>
    public static bool LastKnownReachable
    {
        get
        {
            if (Interlocked.Exchange(ref firstCheckStarted, 1) == 0)
            {
                Interlocked.CompareExchange(ref known, HasUsableInterface() ? 1 : 0, -1);
                _ = IsReachableAsync(defaultTimeout);
            }
            return Volatile.Read(ref known) == 1;
        }
    }

    /// <summary>Whether a usable network interface is up, the way a phone reports carrier data or a local network; sends nothing.</summary>
    public static bool HasNetworkInterface => HasUsableInterface();

    /// <summary>Never throws; a check that takes longer than <paramref name="timeout"/> answers false.</summary>
    public static async Task<bool> IsReachableAsync(TimeSpan timeout)
    {
        Interlocked.Exchange(ref firstCheckStarted, 1);
        using var cancel = new CancellationTokenSource(timeout);
        bool reachable;
        try
        {
            var probe = ProbeOverride is { } over ? over(cancel.Token) : ProbeAsync(ProbeHost, ProbePort, cancel.Token);
            // Name lookups may ignore cancellation, so the time limit is enforced here as well.
            var finished = await Task.WhenAny(probe, Task.Delay(Timeout.InfiniteTimeSpan, cancel.Token)).ConfigureAwait(false);
            reachable = finished == probe && probe.IsCompletedSuccessfully && probe.Result;
            cancel.Cancel();
            // A failed or abandoned probe is expected here, not an error to report later.
            _ = probe.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
        }
        catch (Exception e) when (e is SocketException or ArgumentException or NetworkInformationException or IOException)
        {
            reachable = false;
        }
        var before = Interlocked.Exchange(ref known, reachable ? 1 : 0);
        if (before != -1 && before == 1 != reachable)
            Log.Info(reachable ? "The network is reachable again" : "The network is not reachable");
        return reachable;
    }

    private static async Task<bool> ProbeAsync(string host, int? port, CancellationToken cancel)
    {
        var isLocal = IPAddress.TryParse(host, out var literal) ? IPAddress.IsLoopback(literal) : host == "localhost";
        if (!isLocal && !HasUsableInterface())
            return false;
        var addresses = literal is not null ? [literal] : await Dns.GetHostAddressesAsync(host, cancel).ConfigureAwait(false);
        if (addresses.Length == 0)
            return false;
        if (port is null)
            return true;
        using var socket = new Socket(addresses[0].AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        await socket.ConnectAsync(addresses[0], port.Value, cancel).ConfigureAwait(false);
        return true;
    }

    /// <summary>An interface that is up, is not the loopback, and has an address beyond its own link.</summary>
    private static bool HasUsableInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback ||
                    nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown))
                    continue;
                foreach (var address in nic.GetIPProperties().UnicastAddresses)
                {
                    var ip = address.Address;
                    if (!IPAddress.IsLoopback(ip) && !ip.IsIPv6LinkLocal && !IsIPv4LinkLocal(ip))
                        return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static bool IsIPv4LinkLocal(IPAddress ip)
    {
        if (ip.AddressFamily != AddressFamily.InterNetwork)
            return false;
        var bytes = ip.GetAddressBytes();
        return bytes[0] == 169 && bytes[1] == 254;
    }
}
