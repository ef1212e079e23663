/*
 * Runs an HTTPS server on the loopback that records request bodies and authorization headers, or
 * answers 503 while Refuse is set. The constructor creates an authority and a server certificate
 * signed by it, writes the authority to a PEM file for clients to trust, and starts listening.
 * AcceptAsync then takes connections until Dispose, handing each to its own ServeAsync, which
 * reads requests with ReadRequestAsync and answers them in turn. Connections are served
 * concurrently, so the records are concurrent queues and the connection count is changed
 * atomically.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace MergeEpochs.Tests.Analytics;

/// <summary>
/// A small HTTPS server on the loopback with a certificate from its own authority, recording every request body;
/// it can be told to refuse (503) to play a server that is down.
/// </summary>
internal sealed class LocalHttpsServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly X509Certificate2 serverCertificate;
    private readonly CancellationTokenSource stop = new();
    private int connections;

    /// <summary>
    /// Creates fresh keys and certificates for this instance, so clients can verify it only through
    /// the PEM file written here. The host name goes into the certificate alone; the server listens
    /// on the loopback whatever the name, which allows a deliberate mismatch.
    /// </summary>
    public LocalHttpsServer(string folder, string hostName = "localhost")
    {
        using var authorityKey = RSA.Create(2048);
        var authorityRequest = new CertificateRequest("CN=Merge Epochs Test Authority", authorityKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Marks the certificate as an authority; without this a client would not accept it as the
        // issuer of another one.
        authorityRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        authorityRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        using var authority = authorityRequest.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        AuthorityPemPath = Path.Combine(folder, "test-authority.pem");
        // Only the certificate is exported, not its private key.
        File.WriteAllText(AuthorityPemPath, authority.ExportCertificatePem());

        using var serverKey = RSA.Create(2048);
        var serverRequest = new CertificateRequest("CN=" + hostName, serverKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients match the host against the alternative names, so the common name alone would not
        // be enough.
        names.AddDnsName(hostName);
        serverRequest.CertificateExtensions.Add(names.Build());
        serverRequest.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        // The validity must lie within the authority's, or Create throws: it ends on day 29
        // against the authority's 30.
        using var issued = serverRequest.Create(authority, DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(29), [1, 2, 3, 4]);
        // Create returns a certificate without a private key, which the server needs for the
        // handshake.
        using var withKey = issued.CopyWithPrivateKey(serverKey);
        // A certificate made in memory needs a round trip through PKCS#12 before SslStream can use its key.
        serverCertificate = X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pfx), null);

        // Port 0 lets the system choose a free port, so the real number can only be read after
        // Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The accept loop is not awaited; it runs in the background until Dispose stops it.
        _ = AcceptAsync();
    }

    public int Port { get; }

    public string AuthorityPemPath { get; }

    public string Url => "https://localhost:" + Port + "/events";

    /// <summary>
    /// Read again for every request, so a change also takes effect on connections that are already
    /// open.
    /// </summary>
    public bool Refuse { get; set; }

    /// <summary>
    /// Counts accepted TCP connections, including those whose TLS handshake fails afterwards.
    /// </summary>
    public int Connections => Volatile.Read(ref connections);

    public ConcurrentQueue<string> Bodies { get; } = new();

    public ConcurrentQueue<string> Authorizations { get; } = new();

    /// <summary>
    /// Rebuilt from the bodies on each read. A body of "a\nb\n" gives two lines, because the empty
    /// piece after the last break is dropped.
    /// </summary>
    public List<string> Lines => Bodies.SelectMany(b => b.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        serverCertificate.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                // Cancelling the token or stopping the listener ends this wait with one of the
                // exceptions below, which is the normal way out of the loop.
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref connections);
            // Not awaited, so a slow or idle client does not hold up the next one.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            // A client that hangs up or rejects the certificate ends only its own connection; the
            // server goes on accepting others.
            try
            {
                await using var tls = new SslStream(client.GetStream());
                await tls.AuthenticateAsServerAsync(serverCertificate);
                // One connection may carry several requests. The loop ends when the client closes
                // it and ReadRequestAsync returns null.
                while (await ReadRequestAsync(tls) is { } request)
                {
                    var (authorization, body) = request;
                    string status;
                    if (Refuse)
                    {
                        status = "503 Service Unavailable";
                    }
                    else
                    {
                        // Recorded before the answer is written, so a client that has seen 200 can
                        // count on its body being in the queue. Refused requests leave no record.
                        Bodies.Enqueue(body);
                        Authorizations.Enqueue(authorization);
                        status = "200 OK";
                    }
                    // The zero length tells the client that the answer is complete, so it can
                    // reuse the connection.
                    var answer = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\nContent-Length: 0\r\n\r\n");
                    await tls.WriteAsync(answer);
                    await tls.FlushAsync();
                }
            }
            catch (Exception e) when (e is IOException or AuthenticationException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Reads one request up to the end of its body, or returns null if the stream ends before the
    /// headers do. Only a body with a Content-Length is understood; without that header the body is
    /// taken as empty.
    /// </summary>
    private static async Task<(string Authorization, string Body)?> ReadRequestAsync(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            // Reading one byte at a time stops exactly at the blank line, so no part of the body
            // is swallowed with the headers.
            if (await stream.ReadAsync(one) == 0)
                return null;
            head.Add(one[0]);
        }
        var headers = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var length = 0;
        var authorization = "";
        foreach (var header in headers)
        {
            if (header.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(header["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
            if (header.StartsWith("Authorization:", StringComparison.OrdinalIgnoreCase))
                authorization = header["Authorization:".Length..].Trim();
        }
        var body = new byte[length];
        // A single read may return only part of the body, so this one continues until length bytes
        // have arrived.
        await stream.ReadExactlyAsync(body);
        return (authorization, Encoding.UTF8.GetString(body));
    }

    /// <summary>
    /// The headers end with CR LF CR LF; fewer than four bytes cannot match.
    /// </summary>
    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
