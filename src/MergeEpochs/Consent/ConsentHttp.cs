using System.Globalization;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Consent;

/// <summary>
/// The consent flow's HTTPS requests. Server certificates are always checked; one more certificate authority can be
/// trusted from a file named in the settings (a private server), on top of the system's, never instead of checking.
/// Only https addresses are asked.
/// </summary>
public sealed class ConsentHttp : IDisposable
{
    public static readonly TimeSpan RequestLimit = TimeSpan.FromSeconds(7);

    private readonly HttpClient client;
    private readonly X509Certificate2? extraAuthority;

    public ConsentHttp(string trustedAuthorityFile = "", TimeSpan? limit = null)
    {
        Limit = limit ?? RequestLimit;
        extraAuthority = LoadAuthority(trustedAuthorityFile);
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = RequestLimit,
            AllowAutoRedirect = false,
            UseProxy = true,
        };
        if (extraAuthority is not null)
            handler.SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = ValidateWithExtraAuthority };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("MergeEpochs/1.0");
    }

    /// <summary>How long a request of the consent flow may take.</summary>
    public TimeSpan Limit { get; }

    /// <summary>Never throws: a refused certificate, a broken connection or a time limit are a failure in the answer.</summary>
    public async Task<HttpAnswer> GetAsync(string url, TimeSpan limit)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            return new HttpAnswer("request_failed", 0, "", "not an https address");
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return new HttpAnswer("request_failed", status, body, "HTTP " + status.ToString(CultureInfo.InvariantCulture));
            if (string.IsNullOrWhiteSpace(body))
                return new HttpAnswer("empty_body", status, body, "");
            return new HttpAnswer(null, status, body, "");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return new HttpAnswer("timeout", 0, "", "no answer within " + limit.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException e)
        {
            return new HttpAnswer("request_failed", 0, "", Describe(e));
        }
    }

    public void Dispose()
    {
        client.Dispose();
        extraAuthority?.Dispose();
    }

    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            message += " (" + inner.Message + ")";
        return message;
    }

    private static X509Certificate2? LoadAuthority(string file)
    {
        if (string.IsNullOrWhiteSpace(file))
            return null;
        try
        {
            return X509Certificate2.CreateFromPem(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException or ArgumentException)
        {
            Log.Error(UserConsentManager.LogPrefix + "Cannot read the trusted authority certificate " + file + ": " + e.Message + "; only the system's authorities are trusted");
            return null;
        }
    }

    // The system's verdict stands when it is good; otherwise the chain is built again with the extra authority as
    // the one trusted root. The host name must match either way.
    private bool ValidateWithExtraAuthority(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
            return true;
        if (certificate is null || errors != SslPolicyErrors.RemoteCertificateChainErrors || extraAuthority is null)
            return false;
        using var own = new X509Chain();
        own.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        own.ChainPolicy.CustomTrustStore.Add(extraAuthority);
        own.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (chain is not null)
        {
            foreach (var element in chain.ChainElements)
                own.ChainPolicy.ExtraStore.Add(element.Certificate);
        }
        using var leaf = new X509Certificate2(certificate);
        return own.Build(leaf);
    }
}
