using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Save;

namespace MergeEpochs.Foundation;

/// <summary>
/// Tells the player about the save's problems: in the game's message window once the game shows, and on standard
/// error in a run without a window (which then ends with a non-zero exit code, see <see cref="ExitCode"/>).
/// </summary>
public static class SaveProblemMessages
{
    /// <summary>The exit code of a windowless run that could not save.</summary>
    public const int ExitCode = 3;

    public static (string TitleKey, string TextKey) Keys(SaveProblemKind kind) => kind switch
    {
        SaveProblemKind.FolderNotWritable => ("save_message_folder_title", "save_message_folder_text"),
        SaveProblemKind.NewerVersion => ("save_message_newer_title", "save_message_newer_text"),
        _ => ("save_message_bad_title", "save_message_bad_text"),
    };

    /// <summary>The message in the player's language, as one text.</summary>
    public static string Text(SaveProblem problem)
    {
        var (titleKey, textKey) = Keys(problem.Kind);
        var texts = Core.Localizator;
        if (texts is null || !texts.Has(titleKey) || !texts.Has(textKey))
            return problem.Kind + ": " + problem.Path + " (" + problem.Detail + ")";
        return texts.Get(titleKey) + "\n" + texts.Get(textKey, [problem.Path]);
    }

    /// <summary>True when the problems keep a windowless run from saving, so it must not end as a success.</summary>
    public static bool EndsHeadlessRun(IReadOnlyList<SaveProblem> problems)
    {
        foreach (var problem in problems)
        {
            if (problem.Kind == SaveProblemKind.FolderNotWritable)
                return true;
        }
        return false;
    }

    public static void Connect(AuthManager auth)
    {
        auth.ProblemFound -= OnProblemFound;
        auth.ProblemFound += OnProblemFound;
    }

    /// <summary>Shows what was found while the game loaded; the window was not up then.</summary>
    public static void ShowFound(AuthManager auth)
    {
        foreach (var problem in auth.Problems)
            Show(problem);
    }

    private static void OnProblemFound(SaveProblem problem)
    {
        if (GameHost.IsHeadless)
        {
            Console.Error.WriteLine("merge-epochs: " + Text(problem));
            if (problem.Kind == SaveProblemKind.FolderNotWritable)
            {
                Log.Error("No window can tell the player that nothing will be saved: the run stops.");
                GameHost.Quit();
            }
            return;
        }
        if (Core.Initialized)
            Show(problem);
    }

    private static void Show(SaveProblem problem)
    {
        if (GameHost.IsHeadless || Core.UI?.message is not { } window)
            return;
        var (titleKey, textKey) = Keys(problem.Kind);
        window.Tell(titleKey, textKey, problem.Path);
    }
}
