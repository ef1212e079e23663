using System.ComponentModel;
using System.Diagnostics;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Platform;

/// <summary>
/// Opens a web or mail address with the desktop's handler (xdg-open, open, or the Windows shell). The address goes to
/// the handler as one argument, never through a command line a shell would read.
/// </summary>
public static class UrlOpener
{
    /// <summary>Returns false, with a log line, when the address is not http, https or mailto or no handler could start.</summary>
    public static bool Open(string url)
    {
        if (TryOpen(url, out var problem))
            return true;
        Log.Warning(problem);
        return false;
    }

    /// <summary>Like <see cref="Open"/>, but says what went wrong instead of logging it, for callers that log a problem once.</summary>
    public static bool TryOpen(string url, out string problem)
    {
        problem = "";
        if (!TryNormalize(url, out var address))
        {
            problem = "Not opening \"" + Printable(url) + "\": only http, https and mailto addresses are opened";
            return false;
        }
        var start = StartInfoFor(address);
        if (start is null)
        {
            problem = "Cannot open " + address + ": no address handler on this system";
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = "Cannot open " + address + ": " + e.Message;
            return false;
        }
    }

    /// <summary>The address in the escaped form the handler gets, when it is an absolute http, https or mailto address with a target.</summary>
    internal static bool TryNormalize(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
            return false;
        var valid = uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0 && uri.UserInfo.Length == 0,
            "mailto" => uri.AbsoluteUri.Length > "mailto:".Length,
            _ => false,
        };
        if (valid)
            address = uri.AbsoluteUri;
        return valid;
    }

    private static ProcessStartInfo? StartInfoFor(string address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };
        var handler = OperatingSystem.IsMacOS() ? "open" : FindOnPath("xdg-open");
        if (handler is null)
            return null;
        var start = new ProcessStartInfo(handler)
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(address);
        return start;
    }

    private static string Printable(string? text) =>
        text is null ? "" : string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
