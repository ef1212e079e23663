/*
 * Runs one background loop that posts the journal files to a server and remembers how far it got.
 * Create checks the settings and picks the HTTP handler, and the constructor loads the cursor
 * before it starts the loop. Each pass reads a batch, posts it and stores the place behind it;
 * without new lines it waits for Notify or a timeout, and after a failed post for a growing,
 * capped delay. Once the loop runs, only the loop writes the cursor. The caller's lock covers
 * choosing and opening a file, not reading or sending it.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Analytics;

/// <summary>
/// Sends the journal's lines to the https:// address of the settings, in batches of whole lines, off the main
/// thread. Its place (file number and byte offset) is kept in "analytics-upload.json" and moves only after the server
/// accepted a batch, so lines written offline wait on disk and go when the server can be reached again. Certificates
/// are always checked; a settings file may add one authority to trust. The key is sent, never logged.
/// </summary>
internal sealed class AnalyticsUploader : IDisposable
{
    public const string CursorFileName = "analytics-upload.json";

    private const int maxBatchBytes = 512 * 1024;
    private static readonly TimeSpan firstRetry = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan longestRetry = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan idleCheck = TimeSpan.FromSeconds(30);

    private readonly string folder;
    private readonly object segmentLock;
    private readonly Uri address;
    private readonly string apiKey;
    private readonly int batchLines;
    private readonly HttpClient client;
    /// <summary>
    /// Holds at most one permit, so many notifications while the loop is busy become a single
    /// wake-up.
    /// </summary>
    private readonly SemaphoreSlim signal = new(0, 1);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private int sentSegment;
    private long sentOffset;
    /// <summary>
    /// True from the first failed post until the next accepted one, so an outage logs one warning,
    /// not one per retry.
    /// </summary>
    private bool failingLogged;

    private AnalyticsUploader(string folder, object segmentLock, Uri address, MetricsSettings settings, HttpMessageHandler handler)
    {
        this.folder = folder;
        this.segmentLock = segmentLock;
        this.address = address;
        apiKey = settings.apiKey;
        batchLines = settings.uploadBatchLines;
        client = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(settings.uploadTimeoutSeconds) };
        LoadCursor();
        // The loop comes last because it uses the cursor, the client and the fields set above at
        // once.
        loop = Task.Run(RunAsync);
    }

    /// <summary>The number of the oldest file that still holds unsent lines.</summary>
    public int SentSegment => Volatile.Read(ref sentSegment);

    /// <summary>Batches accepted by the server since the start.</summary>
    public int BatchesSent { get; private set; }

    /// <summary>Null (and no connection ever made) unless the settings hold a usable https:// address.</summary>
    public static AnalyticsUploader? Create(string folder, MetricsSettings settings, object segmentLock, Func<HttpMessageHandler>? handlerFactory)
    {
        if (string.IsNullOrWhiteSpace(settings.uploadUrl))
            return null;
        if (!Uri.TryCreate(settings.uploadUrl.Trim(), UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            // The address itself may carry a token, so it is not repeated here.
            Log.Error("The analytics upload address is not an https:// address; analytics stay on this computer");
            return null;
        }
        HttpMessageHandler handler;
        try
        {
            handler = handlerFactory?.Invoke() ?? CreateHandler(settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Error("The analytics upload cannot trust the authority " + settings.trustedAuthority + " (" + e.Message + "); analytics stay on this computer");
            return null;
        }
        Log.Info("Analytics lines are sent to " + address.Host);
        return new AnalyticsUploader(folder, segmentLock, address, settings, handler);
    }

    public void Notify()
    {
        try
        {
            // The check and the release are not one step: two threads can both see 0, and the
            // second release then throws. Ignoring that loses nothing, since one permit already
            // wakes the loop.
            if (signal.CurrentCount == 0)
                signal.Release();
        }
        catch (SemaphoreFullException)
        {
        }
    }

    public void Dispose()
    {
        // Cancelling ends the idle wait, the retry delay and a request in flight. The wait below
        // is capped at one second so that shutdown does not hang on the loop.
        stop.Cancel();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }
        client.Dispose();
    }

    private static SocketsHttpHandler CreateHandler(MetricsSettings settings)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(settings.uploadTimeoutSeconds),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            // The lines go to the address that was set, never on to one a server names.
            AllowAutoRedirect = false,
        };
        if (!string.IsNullOrWhiteSpace(settings.trustedAuthority))
        {
            var authority = X509Certificate2.CreateFromPem(File.ReadAllText(settings.trustedAuthority));
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, chain, errors) => TrustedBy(authority, certificate, chain, errors);
        }
        return handler;
    }

    // The system's verdict stands unless the only fault is an unknown root that the extra authority vouches for.
    internal static bool TrustedBy(X509Certificate2 authority, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
            return true;
        // The errors are flags, and this asks for exactly one: chain errors together with a host
        // name mismatch give a different value and are refused.
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || certificate is null)
            return false;
        // Chain errors can also mean an expired certificate, so the chain is built again with the
        // extra authority as the only accepted root, and Build still checks the validity dates.
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        custom.ChainPolicy.CustomTrustStore.Add(authority);
        if (chain is not null)
        {
            // Intermediates found in the first chain help to complete the path, but being in
            // ExtraStore does not make them trusted.
            foreach (var element in chain.ChainElements)
                custom.ChainPolicy.ExtraStore.Add(element.Certificate);
        }
        return custom.Build(new X509Certificate2(certificate));
    }

    private async Task RunAsync()
    {
        var retry = firstRetry;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var batch = ReadBatch();
                if (batch.Moved)
                {
                    SaveCursor(batch.Segment, batch.Offset);
                    continue;
                }
                if (batch.Lines == 0)
                {
                    await signal.WaitAsync(idleCheck, stop.Token).ConfigureAwait(false);
                    continue;
                }
                if (await SendAsync(batch.Body).ConfigureAwait(false))
                {
                    // Saving only after the server's answer means that a stop between the two
                    // sends a batch twice rather than losing it.
                    SaveCursor(batch.Segment, batch.Offset);
                    BatchesSent++;
                    retry = firstRetry;
                    continue;
                }
                await Task.Delay(retry, stop.Token).ConfigureAwait(false);
                // The waits double up to the limit: 2, 4, 8 and so on to 256 seconds, then 300
                // instead of 512. An accepted batch sets them back to 2.
                retry = TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, longestRetry.Ticks));
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The analytics upload cannot read the journal: " + e.Message);
                // The cancellation catch above does not cover this block, so Delay swallows the
                // cancellation and the loop condition ends the loop. This wait uses the current
                // retry without doubling it.
                await Delay(retry).ConfigureAwait(false);
            }
        }
    }

    private async Task Delay(TimeSpan wait)
    {
        try
        {
            await Task.Delay(wait, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Gives true only for a 2xx answer; after false the place is unchanged, so the same lines are
    /// read again. A cancellation from Dispose passes through to RunAsync, which then ends.
    /// </summary>
    private async Task<bool> SendAsync(byte[] body)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = new ByteArrayContent(body) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
            if (apiKey.Length > 0)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", apiKey);
            using var response = await client.SendAsync(request, stop.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode)
            {
                if (failingLogged)
                    Log.Info("The analytics upload works again");
                failingLogged = false;
                return true;
            }
            NoteFailure("the server answered " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
        }
        catch (HttpRequestException e)
        {
            NoteFailure(e.Message);
        }
        catch (TaskCanceledException) when (!stop.IsCancellationRequested)
        {
            NoteFailure("no answer in time");
        }
        return false;
    }

    private void NoteFailure(string why)
    {
        if (failingLogged)
            return;
        failingLogged = true;
        Log.Warning("The analytics upload failed (" + why + "); the lines wait on disk and are tried again later");
    }

    private readonly record struct Batch(int Segment, long Offset, int Lines, byte[] Body, bool Moved);

    private Batch ReadBatch()
    {
        FileStream? file;
        bool live;
        int segment;
        long offset;
        // The file number, the list of files and the opened file must belong together, so all are
        // taken under one lock; the open handle then stays on that file.
        lock (segmentLock)
        {
            segment = sentSegment;
            offset = sentOffset;
            var liveSequence = JournalSegments.LiveSequence(folder);
            var archives = JournalSegments.Archives(folder);
            if (segment > liveSequence || (segment < liveSequence && !archives.Contains(segment)))
            {
                // A file that is gone (deleted by hand, dropped after too long offline): go on with the next one there is.
                var next = archives.Find(n => n > segment);
                // Find gives 0 when nothing matches, which no archive uses because their numbers
                // start at 1. With archives 4 and 5 and the live file 6, a place in 2 moves to 4
                // and a place in 9 moves to 6, each at offset 0.
                return new Batch(next > 0 && segment < liveSequence ? next : liveSequence, 0, 0, [], true);
            }
            live = segment == liveSequence;
            var path = live ? JournalSegments.LivePath(folder) : JournalSegments.ArchivePath(folder, segment);
            if (!File.Exists(path))
                return new Batch(segment, offset, 0, [], false);
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        using (file)
        {
            // The stored offset can lie beyond the end of a file that was cut or replaced; reading
            // then restarts at its first byte.
            if (offset > file.Length)
                offset = 0;
            file.Seek(offset, SeekOrigin.Begin);
            var buffer = new byte[(int)Math.Min(maxBatchBytes, file.Length - offset)];
            var read = 0;
            while (read < buffer.Length)
            {
                var n = file.Read(buffer, read, buffer.Length - read);
                if (n == 0)
                    break;
                read += n;
            }
            var end = 0;
            var lines = 0;
            // Stops at the line limit or the end of the bytes read, with end just behind the last
            // newline. For two lines of {} and a half-written third, lines is 2 and end is 6, so
            // offset 100 becomes 106 and the rest waits.
            for (var i = 0; i < read && lines < batchLines; i++)
            {
                if (buffer[i] != (byte)'\n')
                    continue;
                end = i + 1;
                lines++;
            }
            if (lines == 0)
            {
                // The live file may still grow, so an unfinished line there is waited for. An
                // older file read to its end is done, even if its last line lacks a newline, and
                // the place moves to the next number.
                var finished = !live && offset + read >= file.Length;
                return finished ? new Batch(segment + 1, 0, 0, [], true) : new Batch(segment, offset, 0, [], false);
            }
            return new Batch(segment, offset + end, lines, buffer.AsSpan(0, end).ToArray(), false);
        }
    }

    private void LoadCursor()
    {
        var path = Path.Combine(folder, CursorFileName);
        try
        {
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                var root = document.RootElement;
                sentSegment = root.GetProperty("segment").GetInt32();
                sentOffset = root.GetProperty("offset").GetInt64();
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // Missing fields, wrong kinds and numbers out of range end here too. Both cursor
            // fields are set anew, since the segment may have been read before the offset failed.
            Log.Warning("The analytics upload place " + path + " cannot be read (" + e.Message + "); sending starts from the oldest kept line");
            var archives = JournalSegments.Archives(folder);
            sentSegment = archives.Count > 0 ? archives[0] : JournalSegments.LiveSequence(folder);
            sentOffset = 0;
            return;
        }
        // A newly set address sends what happens from now on, not the history kept before it.
        sentSegment = JournalSegments.LiveSequence(folder);
        var live = JournalSegments.LivePath(folder);
        sentOffset = File.Exists(live) ? new FileInfo(live).Length : 0;
        // Stored at once, so that the next start finds a place and does not jump to the end again,
        // past lines that were not sent yet.
        SaveCursor(sentSegment, sentOffset);
    }

    private void SaveCursor(int segment, long offset)
    {
        // Memory is updated first, so a failed write to disk does not stop the sending; the old
        // place on disk matters only at the next start. The volatile write pairs with the read in
        // SentSegment.
        Volatile.Write(ref sentSegment, segment);
        sentOffset = offset;
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, CursorFileName),
                "{\"segment\":" + segment.ToString(CultureInfo.InvariantCulture) + ",\"offset\":" + offset.ToString(CultureInfo.InvariantCulture) + "}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The analytics upload place cannot be saved (" + e.Message + "); some lines may be sent twice");
        }
    }
}
