/*
 * Checks that Network.IsReachableAsync turns hanging, failing and refused probes into false and
 * records its answer in LastKnownReachable. The probe's override, host and port are static
 * settings, so the class runs in the global state collection and Dispose resets them after each
 * test. The last test needs a process with no network and starts the crash writer under unshare.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using MergeEpochs.Engine.Platform;
using Xunit.Abstractions;

namespace MergeEpochs.Engine.Tests.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class NetworkTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose()
    {
        Network.ProbeOverride = null;
        Network.ProbeHost = "example.com";
        Network.ProbePort = null;
    }

    [Fact]
    public async Task AProbeThatHangsAnswersFalseWhenTheTimeIsUp()
    {
        // This task never completes, so only the time limit can end the call.
        Network.ProbeOverride = _ => new TaskCompletionSource<bool>().Task;
        var clock = Stopwatch.StartNew();

        Assert.False(await Network.IsReachableAsync(TimeSpan.FromMilliseconds(200)));

        // The lower bound sits below the 200 ms limit to allow for timer inaccuracy, yet still
        // shows that the call waited; the upper one leaves room for a slow machine.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(5));
        Assert.False(Network.LastKnownReachable);
    }

    [Fact]
    public async Task AFailingProbeAnswersFalseWithoutThrowing()
    {
        Network.ProbeOverride = _ => Task.FromException<bool>(new SocketException((int)SocketError.HostNotFound));
        Assert.False(await Network.IsReachableAsync(TimeSpan.FromSeconds(1)));

        // Without the override the real probe runs, and it too must turn an unusable host name
        // into false.
        Network.ProbeOverride = null;
        Network.ProbeHost = "bad host name with spaces";
        Assert.False(await Network.IsReachableAsync(TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public async Task ASocketCheckSeesWhetherTheHostAcceptsConnections()
    {
        // Port 0 lets the system pick a free port, which is read back once the listener has
        // started.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Network.ProbeHost = "127.0.0.1";
        Network.ProbePort = port;

        Assert.True(await Network.IsReachableAsync(TimeSpan.FromSeconds(2)));
        Assert.True(Network.LastKnownReachable);

        listener.Stop();
        Assert.False(await Network.IsReachableAsync(TimeSpan.FromSeconds(2)));
        Assert.False(Network.LastKnownReachable);
    }

    [Fact]
    public void WithoutANetworkTheAnswerIsFalseBeforeTheTimeLimit()
    {
        if (!File.Exists("/usr/bin/unshare"))
        {
            output.WriteLine("unshare is not installed: no process without a network can be made here");
            return;
        }
        // A new network namespace has only a loopback interface, and that one is down.
        var (exitCode, stdout, stderr) = CrashWriterProcess.Run("network", Path.GetTempPath(), new Dictionary<string, string>(),
            TimeSpan.FromSeconds(30), ["/usr/bin/unshare", "-n"]);
        // The prefix tells a failure of unshare itself, such as a missing permission, from a
        // failure of the writer, which must still fail the test.
        if (exitCode != 0 && stderr.StartsWith("unshare:", StringComparison.Ordinal))
        {
            output.WriteLine("No network namespace could be made here: " + stderr);
            return;
        }

        Assert.Equal(0, exitCode);
        var match = System.Text.RegularExpressions.Regex.Match(stdout, @"reachable=False ms=(\d+) last=False");
        Assert.True(match.Success, stdout + stderr);
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0, 2500);
    }
}
