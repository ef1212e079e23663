using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using MergeEpochs.Engine.Platform;

namespace MergeEpochs.Engine.Tests.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class NetworkTests : IDisposable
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
        Network.ProbeOverride = _ => new TaskCompletionSource<bool>().Task;
        var clock = Stopwatch.StartNew();

        Assert.False(await Network.IsReachableAsync(TimeSpan.FromMilliseconds(200)));

        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(5));
        Assert.False(Network.LastKnownReachable);
    }

    [Fact]
    public async Task AFailingProbeAnswersFalseWithoutThrowing()
    {
        Network.ProbeOverride = _ => Task.FromException<bool>(new SocketException((int)SocketError.HostNotFound));
        Assert.False(await Network.IsReachableAsync(TimeSpan.FromSeconds(1)));

        Network.ProbeOverride = null;
        Network.ProbeHost = "bad host name with spaces";
        Assert.False(await Network.IsReachableAsync(TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public async Task ASocketCheckSeesWhetherTheHostAcceptsConnections()
    {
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
}
