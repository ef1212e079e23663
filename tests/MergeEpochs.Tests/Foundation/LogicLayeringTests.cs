/*
 * Reads the source text of the logic folders and files and reports each line that names a
 * forbidden namespace or Core.UI. The paths are found from the repository root, so the test needs
 * the source tree on the machine that runs it. Offence judges a single line, and a theory feeds it
 * sample lines to show that the check itself can both catch and pass.
 */
using System.Runtime.CompilerServices;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Foundation;

/// <summary>The game's rules know nothing of the windows, the world views or the drawing: they raise events instead.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class LogicLayeringTests
{
    // Folders (under src/MergeEpochs) and single files whose code is game logic. Add more as they are cleaned.
    private static readonly string[] logicFolders = ["Save", "Timing", "Settings", "Data", "Numbers"];

    private static readonly string[] logicFiles =
    [
        "Gameplay/EpochsController.cs",
        "Gameplay/EpochController.cs",
        "Gameplay/CreatureController.cs",
    ];

    private static readonly string[] forbiddenNamespaces = ["MergeEpochs.UI", "MergeEpochs.World", "MergeEpochs.Engine.Rendering"];

    [Fact]
    public void LogicFilesUseNeitherTheUINorTheWorldNorTheDrawing()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "MergeEpochs");
        var files = new List<string>();
        foreach (var folder in logicFolders)
            files.AddRange(Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories));
        foreach (var file in logicFiles)
            files.Add(Path.Combine(root, file));
        // With too few files the scan could pass without having looked at much, so the count is
        // checked before the result is trusted.
        Assert.True(files.Count > 50, "the logic folders hold only " + files.Count + " files: is the source tree where it should be?");

        var offences = new List<string>();
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var offence = Offence(lines[i]);
                // Offences are collected, not thrown one by one, so a single failure lists them
                // all as path, line counted from 1, and text.
                if (offence is not null)
                    offences.Add(Path.GetRelativePath(root, file) + ":" + (i + 1) + ": " + offence);
            }
        }
        Assert.True(offences.Count == 0, "logic code reaches the presentation:\n" + string.Join("\n", offences));
    }

    [Theory]
    [InlineData("using MergeEpochs.UI;", true)]
    [InlineData("using MergeEpochs.UI.Hud;", true)]
    [InlineData("using MergeEpochs.World;", true)]
    [InlineData("using Draw = MergeEpochs.Engine.Rendering.Texture;", true)]
    [InlineData("        var ui = Core.UI;", true)]
    [InlineData("    public Texture Icon => MergeEpochs.Engine.Rendering.Texture.Load(path);", true)]
    [InlineData("using MergeEpochs.Engine.Runtime;", false)]
    [InlineData("using MergeEpochs.Engine.UIKit;", false)]
    [InlineData("// The UI shows it.", false)]
    public void TheCheckSeesWhatItShould(string line, bool offends) => Assert.Equal(offends, Offence(line) is not null);

    /// <summary>
    /// Returns the trimmed line when it offends and null when it does not. Only a line that begins
    /// with // is passed over as a comment; a remark behind code is searched along with the code.
    /// </summary>
    private static string? Offence(string line)
    {
        var code = line.Trim();
        if (code.StartsWith("//", StringComparison.Ordinal))
            return null;
        foreach (var name in forbiddenNamespaces)
        {
            var at = code.IndexOf(name, StringComparison.Ordinal);
            if (at < 0)
                continue;
            var end = at + name.Length;
            // The character after the name decides whether the name is complete. "MergeEpochs.UI;"
            // and "MergeEpochs.UI.Hud" offend, while a name that runs on with a letter, such as
            // MergeEpochs.UIKit, does not.
            if (end == code.Length || code[end] is '.' or ';' or ' ')
                return code;
        }
        // Core.UI reaches the windows without naming their namespace, so it is searched for
        // separately.
        return code.Contains("Core.UI", StringComparison.Ordinal) ? code : null;
    }

    /// <summary>
    /// The compiler fills in the path of this source file as the default argument, and the walk
    /// goes up from there to the first folder holding the solution file. Callers must leave the
    /// argument out.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string here = "")
    {
        var folder = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "MergeEpochs.sln")))
            folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("the repository root above " + here);
    }
}
