using System.Diagnostics;

namespace MergeEpochs.Engine.Platform;

/// <summary>
/// The user's pictures folder: $XDG_PICTURES_DIR, else what `xdg-user-dir PICTURES` answers, else ~/Pictures (the
/// system's own folder on Windows and macOS). Asking xdg-user-dir starts a process, so call this off the frame.
/// </summary>
public static class PicturesFolder
{
    public static string Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var set = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(set))
            return set.Trim();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        var asked = AskXdgUserDir();
        // xdg-user-dir answers the home folder itself when no pictures folder is configured.
        if (!string.IsNullOrEmpty(asked) && Path.GetFullPath(asked).TrimEnd('/') != Path.GetFullPath(home).TrimEnd('/'))
            return asked;
        return Path.Combine(home, "Pictures");
    }

    private static string? AskXdgUserDir()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var answer = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? answer : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
