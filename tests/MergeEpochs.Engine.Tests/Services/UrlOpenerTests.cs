using MergeEpochs.Engine.Platform;

namespace MergeEpochs.Engine.Tests.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/game?x=1&y=2", "https://example.com/game?x=1&y=2")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("mailto:support@example.com?subject=Hi", "mailto:support@example.com?subject=Hi")]
    [InlineData("https://example.com/$(touch x);`id`'\"", "https://example.com/$(touch%20x);%60id%60'%22")]
    public void WebAndMailAddressesAreAccepted(string url, string address)
    {
        Assert.True(UrlOpener.TryNormalize(url, out var normalized));
        Assert.Equal(address, normalized);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("-dangerous")]
    [InlineData("https://")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/\nsecond line")]
    [InlineData("mailto:")]
    public void EverythingElseIsRefused(string url) => Assert.False(UrlOpener.TryNormalize(url, out _));

    [Fact]
    public void TheAddressReachesTheHandlerAsOneUntouchedArgument()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var folder = new TempDataFolder();
        var received = Path.Combine(folder.Path, "received");
        var handler = Path.Combine(folder.Path, "xdg-open");
        File.WriteAllText(handler, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '" + received + "'\n");
        File.SetUnixFileMode(handler, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", folder.Path + Path.PathSeparator + path);
        try
        {
            Assert.True(UrlOpener.Open("https://example.com/$(touch x); echo 'hi' && ls"));
            for (var i = 0; i < 250 && !(File.Exists(received) && File.ReadAllLines(received).Length == 2); i++)
                Thread.Sleep(20);
            Assert.Equal(["1", "https://example.com/$(touch%20x);%20echo%20'hi'%20&&%20ls"], File.ReadAllLines(received));

            Assert.False(UrlOpener.Open("file:///etc/passwd"));
            Assert.Single(folder.LinesContaining("only http, https and mailto"));

            Environment.SetEnvironmentVariable("PATH", folder.Path + "/none");
            Assert.False(UrlOpener.Open("https://example.com/"));
            Assert.Single(folder.LinesContaining("no address handler"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
