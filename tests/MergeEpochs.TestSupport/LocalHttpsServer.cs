/*
 * Answers HTTPS requests in tests with whatever status and text a handler picks for the requested
 * path. The base class accepts connections and completes the TLS handshake, then ServeAsync reads
 * one request head, calls the handler and writes one response. Connections are served
 * independently of each other, so the handler can run on several threads at once and must guard
 * any state it shares.
 */
using System.Net.Security;
using System.Text;

namespace MergeEpochs.TestSupport;

/// <summary>
/// A small HTTPS server on 127.0.0.1 for tests, trusted only through its <see cref="LoopbackTlsListener.AuthorityPemPath"/>.
/// Each GET is answered by the handler with a status and a body; a null answer keeps the connection open without a
/// word (a server that hangs).
/// </summary>
public sealed class LocalHttpsServer : LoopbackTlsListener
{
    private readonly Func<string, (int Status, string Body)?> handler;
    private readonly string folder;
    private int requests;

    public LocalHttpsServer(Func<string, (int Status, string Body)?> handler, string hostName = "127.0.0.1")
        : this(Directory.CreateTempSubdirectory("merge-epochs-https-").FullName, handler, hostName)
    {
    }

    private LocalHttpsServer(string folder, Func<string, (int Status, string Body)?> handler, string hostName)
        : base(folder, hostName)
    {
        this.folder = folder;
        this.handler = handler;
    }

    /// <summary>
    /// Counts complete request heads, before the handler runs, so a request left hanging is
    /// included but a refused certificate is not.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public string Url(string path) => "https://127.0.0.1:" + Port.ToString(System.Globalization.CultureInfo.InvariantCulture) + path;

    public override void Dispose()
    {
        // Stopping is cancelled first, which ends the requests held open by a null answer, and
        // only then is the folder deleted.
        base.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    protected override async Task ServeAsync(SslStream tls)
    {
        var head = await ReadHead(tls);
        // A client that refused the certificate closes without asking anything.
        if (!head.Contains("\r\n\r\n", StringComparison.Ordinal))
            return;
        // "GET /a?b=1 HTTP/1.1" gives "/a?b=1": the query stays in the path the handler sees.
        var path = head.Split(' ').ElementAtOrDefault(1) ?? "/";
        Interlocked.Increment(ref requests);
        if (handler(path) is not { } answer)
        {
            await Task.Delay(Timeout.Infinite, Stopping);
            return;
        }
        var body = Encoding.UTF8.GetBytes(answer.Body);
        // The length counts UTF-8 bytes, not characters: "é" counts as 2.
        var header = "HTTP/1.1 " + answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " X\r\nContent-Type: text/plain\r\nContent-Length: "
            + body.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\nConnection: close\r\n\r\n";
        await tls.WriteAsync(Encoding.ASCII.GetBytes(header), Stopping);
        await tls.WriteAsync(body, Stopping);
        await tls.FlushAsync(Stopping);
    }

    private static async Task<string> ReadHead(Stream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[1024];
        // The blank line may arrive split over two reads, so the whole text is searched each time.
        // If the client closes early, the partial head is returned and ServeAsync drops it.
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
