/*
 * Checks how RegionCode.Get and CmpCountries.Update turn HTTP answers into a region code or a
 * country list, and what they leave in Prefs afterwards. Most tests start a LocalHttpsServer whose
 * lambda supplies the status and body, hand its authority file to a ConsentHttp, and then compare
 * the result, the stored keys and the server's request count. Time and reachability are passed in
 * as arguments, so day changes and offline play need no waiting. Prefs and the log listener are
 * shared by the whole process, which is why the class sits in a collection and restores the
 * listener in Dispose.
 */
using MergeEpochs.Consent;
using MergeEpochs.Engine.Storage;
using MergeEpochs.TestSupport;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Consent;

// The region lookup and the country list against an HTTPS server of the test's own, trusted only when told.
[Collection(CoreStateCollection.Name)]
public sealed class ConsentRequestTests : IDisposable
{
    /// <summary>
    /// Midday UTC, so adding an hour stays on the same date and adding a day moves to the next.
    /// </summary>
    private static readonly DateTime now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
    private readonly ScratchDataFolder folder = new("merge-epochs-consent-");
    private readonly ConsentLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("{\"country_code\": \" DE \"}", "de", true)]
    [InlineData("{\"country_code\": \"DEU\"}", "deu", false)]
    [InlineData("{\"country\": \"DE\"}", "", false)]
    [InlineData("{\"country_code\": 49}", "", false)]
    [InlineData("<html>teapot</html>", "", false)]
    [InlineData("[\"de\"]", "", false)]
    public async Task TheRegionIsTakenOnlyFromAWellFormedAnswer(string body, string expected, bool cached)
    {
        using var server = new LocalHttpsServer(_ => (200, body));
        using var http = new ConsentHttp(server.AuthorityPemPath);

        var region = await RegionCode.Get(Settings(geo: server.Url("/geo")), http, now);

        Assert.Equal(expected, region);
        // A three-letter code is still returned in lower case but not stored: "DEU" gives "deu"
        // and leaves no key, while " DE " is trimmed to "de" and kept.
        Assert.Equal(cached, Prefs.HasKey(RegionCode.CodeKey));
        // An empty result must also leave a log line with the address and status, even though the
        // request itself succeeded with 200.
        if (expected.Length == 0)
            Assert.True(log.Has("GeoIP missing country_code. url=" + server.Url("/geo") + " http=200 bodyPreview="), log.Text);
    }

    [Fact]
    public async Task TheRegionIsAskedOnceADayExceptInADevelopmentBuild()
    {
        using var server = new LocalHttpsServer(_ => (200, "{\"country_code\":\"fr\"}"));
        using var http = new ConsentHttp(server.AuthorityPemPath);
        var settings = Settings(geo: server.Url("/geo"));

        Assert.Equal("fr", await RegionCode.Get(settings, http, now));
        // One hour later is still 3 January, so the stored code answers and the count stays at 1.
        Assert.Equal("fr", await RegionCode.Get(settings, http, now.AddHours(1)));
        Assert.Equal(1, server.Requests);
        // On 4 January the stored code is out of date, so a second request goes out and its answer
        // is stored for that day.
        Assert.Equal("fr", await RegionCode.Get(settings, http, now.AddDays(1)));
        Assert.Equal(2, server.Requests);
        // The time is the same as in the call before, so an ordinary build would use the stored
        // code; only the development flag explains the third request.
        Assert.Equal("fr", await RegionCode.Get(Settings(geo: server.Url("/geo"), development: true), http, now.AddDays(1)));
        Assert.Equal(3, server.Requests);
    }

    [Fact]
    public async Task ALookupThatGetsNoAnswerEndsAtItsTimeLimit()
    {
        // A null from the lambda makes the server hold back its answer, so only the client's limit
        // of 0.5 seconds can end the lookup.
        using var server = new LocalHttpsServer(_ => null);
        using var http = new ConsentHttp(server.AuthorityPemPath, TimeSpan.FromSeconds(0.5));
        var started = DateTime.UtcNow;

        var region = await RegionCode.Get(Settings(geo: server.Url("/geo")), http, now);

        Assert.Equal("", region);
        // Five seconds is ten times the limit, which leaves room for a slow machine and still
        // catches a limit that is ignored.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(5));
        Assert.True(log.Has("GeoIP failure. reason=timeout url=" + server.Url("/geo") + " http=0"), log.Text);
        Assert.False(Prefs.HasKey(RegionCode.CodeKey));
    }

    [Fact]
    public async Task AServerWhoseAuthorityIsNotTrustedIsRefused()
    {
        using var server = new LocalHttpsServer(_ => (200, "{\"country_code\":\"de\"}"));
        using var untrusting = new ConsentHttp();

        var answer = await untrusting.GetAsync(server.Url("/geo"), TimeSpan.FromSeconds(5));

        Assert.Equal("request_failed", answer.Failure);
        // Zero requests shows that the connection was refused before any HTTP request reached the
        // server, not that a bad answer was rejected.
        Assert.Equal(0, server.Requests);
        // The same server and address now succeed with its authority supplied, so trust alone made
        // the difference above.
        using var trusting = new ConsentHttp(server.AuthorityPemPath);
        Assert.Null((await trusting.GetAsync(server.Url("/geo"), TimeSpan.FromSeconds(5))).Failure);
    }

    [Fact]
    public async Task ATrustedAuthorityDoesNotExcuseAWrongHostName()
    {
        // The certificate is issued for another name than the one in the server's address, while
        // its authority is trusted, so the name check is what has to fail.
        using var server = new LocalHttpsServer(_ => (200, "{\"country_code\":\"de\"}"), hostName: "geo.example.org");
        using var http = new ConsentHttp(server.AuthorityPemPath);

        var answer = await http.GetAsync(server.Url("/geo"), TimeSpan.FromSeconds(5));

        Assert.Equal("request_failed", answer.Failure);
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public async Task AnAddressThatIsNotHttpsIsNeverAsked()
    {
        using var http = new ConsentHttp();
        // The refusal comes back as a Failure value in the answer, so callers need not catch an
        // exception.
        var answer = await http.GetAsync("http://127.0.0.1:1/geo", TimeSpan.FromSeconds(1));
        Assert.Equal("request_failed", answer.Failure);
    }

    [Theory]
    [InlineData(200, "de,fr,<html>")]
    [InlineData(200, "   ")]
    [InlineData(500, "at,be")]
    public async Task ABadCountryListFallsBackToTheStoredOneOrTheBuiltInOne(int status, string body)
    {
        using var server = new LocalHttpsServer(_ => (status, body));
        using var http = new ConsentHttp(server.AuthorityPemPath);
        var settings = Settings(countries: server.Url("/countries"));

        // With nothing stored, each bad answer gives the built-in list, and that list must not be
        // written to Prefs as if it had been downloaded.
        Assert.Equal(UserConsentSettings.BuiltInCmpCountries, await CmpCountries.Update(settings, http, now, internetReachable: () => true));
        Assert.False(Prefs.HasKey(CmpCountries.ListKey));

        Prefs.SetString(CmpCountries.ListKey, "xx,yy");
        // The date lies before the test's day, so the stored list counts as old and the server is
        // asked again; when that fails, the old list still wins over the built-in one and stays
        // unchanged.
        Prefs.SetString(CmpCountries.DateKey, "2026-12-01");
        Assert.Equal(["xx", "yy"], await CmpCountries.Update(settings, http, now, internetReachable: () => true));
        Assert.Equal("xx,yy", Prefs.GetString(CmpCountries.ListKey));
    }

    [Fact]
    public async Task ADownloadedCountryListIsKeptForTheDay()
    {
        // Mixed case, a space and a trailing line break are cleaned away, so this body is stored
        // as "de,fr,it".
        using var server = new LocalHttpsServer(_ => (200, "DE, fr,it\n"));
        using var http = new ConsentHttp(server.AuthorityPemPath);
        var settings = Settings(countries: server.Url("/countries"));

        Assert.Equal(["de", "fr", "it"], await CmpCountries.Update(settings, http, now, internetReachable: () => true));
        Assert.Equal(["de", "fr", "it"], await CmpCountries.Update(settings, http, now, internetReachable: () => true));
        // The second call has the same date and must be answered from Prefs.
        Assert.Equal(1, server.Requests);
        Assert.Equal("de,fr,it", Prefs.GetString(CmpCountries.ListKey));
        Assert.True(log.Has("Using cached CMP countries list, since last update was today"));
    }

    [Fact]
    public async Task OfflineOrWithoutAddressesNothingIsAsked()
    {
        using var server = new LocalHttpsServer(_ => (200, "de"));
        using var http = new ConsentHttp(server.AuthorityPemPath);

        // The three calls each lack something different: a connection, a country list address, and
        // a region address. The server is asked by none of them.
        Assert.Equal(UserConsentSettings.BuiltInCmpCountries, await CmpCountries.Update(Settings(countries: server.Url("/c")), http, now, internetReachable: () => false));
        Assert.Equal(UserConsentSettings.BuiltInCmpCountries, await CmpCountries.Update(Settings(), http, now, internetReachable: () => true));
        Assert.Equal("", await RegionCode.Get(Settings(), http, now));
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void ALongBodyIsCutForTheLogOnOneLine()
    {
        // The carriage return and the line feed each become a space, hence the two spaces expected
        // below. The body has 18 + 400 = 418 characters, is cut to 300, and the three dots make
        // 303.
        var answer = new HttpAnswer("request_failed", 502, "line one\r\nline two" + new string('x', 400), "");
        Assert.StartsWith("line one  line two", answer.BodyPreview, StringComparison.Ordinal);
        Assert.Equal(303, answer.BodyPreview.Length);
        Assert.EndsWith("...", answer.BodyPreview, StringComparison.Ordinal);
        Assert.Equal("<empty>", (answer with { Body = "" }).BodyPreview);
    }

    /// <summary>
    /// An address left empty turns its lookup off, so a test names only the one it needs.
    /// </summary>
    private static UserConsentSettings Settings(string geo = "", string countries = "", bool development = false) =>
        new() { GeoIpEndpoint = geo, CmpCountriesEndpoint = countries, DevelopmentBuild = development };
}
