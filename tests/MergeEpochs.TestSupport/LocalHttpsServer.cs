using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace MergeEpochs.TestSupport;

/// <summary>
/// A small HTTPS server on 127.0.0.1 for tests: a certificate authority made for the test alone signs the server's
/// certificate, so only a client told to trust <see cref="AuthorityPemPath"/> accepts it. Each GET is answered by the
/// handler with a status and a body; a null answer keeps the connection open without a word (a server that hangs).
/// </summary>
public sealed class LocalHttpsServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly X509Certificate2 serverCertificate;
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, (int Status, string Body)?> handler;
    private readonly string folder;
    private int requests;

    public LocalHttpsServer(Func<string, (int Status, string Body)?> handler, string hostName = "127.0.0.1")
    {
        this.handler = handler;
        folder = Directory.CreateTempSubdirectory("merge-epochs-https-").FullName;
        using var authorityKey = RSA.Create(2048);
        var authorityRequest = new CertificateRequest("CN=Merge Epochs Test Authority", authorityKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        authorityRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        authorityRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        using var authority = authorityRequest.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(7));
        AuthorityPemPath = Path.Combine(folder, "authority.pem");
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

    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => "https://127.0.0.1:" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + path;

    public void Dispose()
    {
        listener.Stop();
        stop.Cancel();
        serverCertificate.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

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
                var head = await ReadHead(tls);
                // A client that refused the certificate closes without asking anything.
                if (!head.Contains("\r\n\r\n", StringComparison.Ordinal))
                    return;
                var path = head.Split(' ').ElementAtOrDefault(1) ?? "/";
                Interlocked.Increment(ref requests);
                if (handler(path) is not { } answer)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var header = "HTTP/1.1 " + answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " X\r\nContent-Type: text/plain\r\nContent-Length: "
                    + body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\nConnection: close\r\n\r\n";
                await tls.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
                await tls.WriteAsync(body, stop.Token);
                await tls.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or AuthenticationException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // A client that refuses the certificate or goes away ends its connection here.
            }
        }
    }

    private static async Task<string> ReadHead(Stream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[1024];
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
                break;
            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return text.ToString();
    }
}
