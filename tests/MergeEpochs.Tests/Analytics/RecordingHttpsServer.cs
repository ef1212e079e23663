/*
 * Serves recorded HTTPS requests to the upload tests on top of LoopbackTlsListener, which receives
 * the folder and host name. ServeAsync handles one TLS stream: it reads requests with
 * ReadRequestAsync until the client closes, then records and accepts each, or answers 503 while
 * Refuse is set. Method and path are not looked at. Tests read the queues from their own thread
 * while requests are being served.
 */
using System.Collections.Concurrent;
using System.Net.Security;
using System.Text;
using MergeEpochs.TestSupport;

namespace MergeEpochs.Tests.Analytics;

/// <summary>
/// An HTTPS server on the loopback that records the body and the authorization of every POST; it can be told to
/// refuse (503) to play a server that is down.
/// </summary>
internal sealed class RecordingHttpsServer(string folder, string hostName = "localhost") : LoopbackTlsListener(folder, hostName)
{
    public string Url => "https://localhost:" + Port + "/events";

    /// <summary>
    /// Looked up per request, so a test can bring the server back without opening a new one.
    /// </summary>
    public bool Refuse { get; set; }

    public ConcurrentQueue<string> Bodies { get; } = new();

    public ConcurrentQueue<string> Authorizations { get; } = new();

    /// <summary>
    /// Joins the batches in order of arrival and splits them into journal lines, skipping the empty
    /// piece after a final line break.
    /// </summary>
    public List<string> Lines => Bodies.SelectMany(b => b.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();

    protected override async Task ServeAsync(SslStream tls)
    {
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
                // The body is queued before the answer goes out, so a batch the journal knows was
                // accepted is already visible to the test.
                Bodies.Enqueue(body);
                Authorizations.Enqueue(authorization);
                status = "200 OK";
            }
            // An answer without a body still states its length, so the client does not wait for
            // more and can send its next batch on the same connection.
            var answer = Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\nContent-Length: 0\r\n\r\n");
            await tls.WriteAsync(answer);
            await tls.FlushAsync();
        }
    }

    /// <summary>
    /// Collects bytes until the blank line after the headers, then reads as many body bytes as
    /// Content-Length states. "Content-Length: 42" gives 42, and a request without the header gives
    /// an empty body.
    /// </summary>
    private static async Task<(string Authorization, string Body)?> ReadRequestAsync(Stream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            // Zero bytes means the client closed the stream, which ends the loop in ServeAsync.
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
        await stream.ReadExactlyAsync(body);
        return (authorization, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
