using MergeEpochs.Engine.Platform;

namespace MergeEpochs.Engine.Tests.Services;

public sealed class PicturesFolderTests : IDisposable
{
    private readonly string bin = Directory.CreateTempSubdirectory("merge-epochs-xdg-").FullName;
    private readonly string? path = Environment.GetEnvironmentVariable("PATH");
    private readonly string? pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", path);
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        Directory.Delete(bin, recursive: true);
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Theory]
    [InlineData("/srv/shots", "/srv/ask", "/srv/shots")]
    [InlineData(null, "/srv/ask", "/srv/ask")]
    // xdg-user-dir answers the home folder when no pictures folder is configured.
    [InlineData(null, "HOME", "HOME/Pictures")]
    [InlineData(null, null, "HOME/Pictures")]
    public void TheVariableComesFirstThenXdgUserDirThenPicturesInTheHomeFolder(string? variable, string? answer, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (answer is not null)
        {
            var script = Path.Combine(bin, "xdg-user-dir");
            File.WriteAllText(script, "#!/bin/sh\n[ \"$1\" = PICTURES ] && echo '" + answer.Replace("HOME", Home, StringComparison.Ordinal) + "'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Environment.SetEnvironmentVariable("PATH", bin);
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", variable);

        Assert.Equal(expected.Replace("HOME", Home, StringComparison.Ordinal), PicturesFolder.Find());
    }
}
