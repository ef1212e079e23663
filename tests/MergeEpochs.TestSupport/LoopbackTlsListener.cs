using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace MergeEpochs.TestSupport;

/// <summary>
/// A TLS listener on 127.0.0.1 for test servers: a certificate authority made for the test alone signs the server's
/// certificate for <c>hostName</c>, so only a client told to trust <see cref="AuthorityPemPath"/> accepts it. What a
/// connection says is up to the server built on it.
/// </summary>
public abstract class LoopbackTlsListener : IDisposable
{
    private readonly TcpListener listener;
    private readonly X509Certificate2 serverCertificate;
    private readonly CancellationTokenSource stop = new();
    private int connections;

    protected LoopbackTlsListener(string folder, string hostName)
    {
        using var authorityKey = RSA.Create(2048);
        var authorityRequest = new CertificateRequest("CN=Merge Epochs Test Authority", authorityKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        authorityRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        authorityRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        using var authority = authorityRequest.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(7));
        // Its own file: two servers may share a test's folder.
        AuthorityPemPath = Path.Combine(folder, "authority-" + Guid.NewGuid().ToString("N")[..8] + ".pem");
        File.WriteAllText(AuthorityPemPath, authority.ExportCertificatePem());

        using var serverKey = RSA.Create(2048);
        var serverRequest = new CertificateRequest("CN=" + hostName, serverKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        if (IPAddress.TryParse(hostName, out var ip))
            names.AddIpAddress(ip);
        else
            names.AddDnsName(hostName);
        serverRequest.CertificateExtensions.Add(names.Build());
        serverRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        serverRequest.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var serial = RandomNumberGenerator.GetBytes(8);
        using var issued = serverRequest.Create(authority, DateTimeOffset.UtcNow.AddHours(-1), DateTimeOffset.UtcNow.AddDays(6), serial);
        using var withKey = issued.CopyWithPrivateKey(serverKey);
        // A certificate made in memory needs a round trip through PKCS#12 before SslStream can use its key.
        serverCertificate = X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);

        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // On the thread pool: the server must not wait for the frames of a test's main-thread context.
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The test's own authority, as a PEM file.</summary>
    public string AuthorityPemPath { get; }

    /// <summary>Connections accepted, including those whose client then refused the certificate.</summary>
    public int Connections => Volatile.Read(ref connections);

    /// <summary>Cancelled when the server stops.</summary>
    protected CancellationToken Stopping => stop.Token;

    public virtual void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        serverCertificate.Dispose();
    }

    /// <summary>Answers one connection once its TLS handshake is done.</summary>
    protected abstract Task ServeAsync(SslStream tls);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref connections);
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                await using var tls = new SslStream(client.GetStream());
                await tls.AuthenticateAsServerAsync(new SslServerAuthenticationOptions
                {
                    ServerCertificate = serverCertificate,
                    EnabledSslProtocols = SslProtocols.Tls12 | SslProtocols.Tls13,
                }, stop.Token);
                await ServeAsync(tls);
            }
            catch (Exception e) when (e is IOException or AuthenticationException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A client that refuses the certificate or goes away ends its connection here.
            }
        }
    }
}
