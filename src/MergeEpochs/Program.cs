using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs;

public static class Program
{
    private static readonly string[] gameOptions = ["--ads"];

    public static int Main(string[] args)
    {
        var parsed = HostOptions.Parse(args, gameOptions);
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine("merge-epochs: " + parsed.Error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.HelpText("merge-epochs", "  --ads=ok|fail|none    how the house adverts behave (for trying every path)"));
            return 0;
        }
        if (options.DataDir is not null)
            DataFolder.Override(options.DataDir);
        Log.OpenFile(DataFolder.Path);
        Log.Info("Merge Epochs starting; data folder " + DataFolder.Path);
        GameScenes.RegisterAll();
        return GameHost.Run(options, () => SceneManager.LoadAsync(ScenesLoader.First, null));
    }
}
