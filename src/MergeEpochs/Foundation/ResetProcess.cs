using System.Collections;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.UI;

namespace MergeEpochs.Foundation;

/// <summary>Wipes the player's state and starts play again; lives in the scene "ResetScene".</summary>
public sealed class ResetProcess : Component
{
    protected override void Start() => StartCoroutine(ResetRoutine());

    private static IEnumerator ResetRoutine()
    {
        Core.DeleteAllPreferences();
        var save = DataFolder.FileInFolder("save");
        try
        {
            if (File.Exists(save))
                File.Delete(save);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot delete the save file: " + e.Message);
        }
        yield return new WaitSeconds(1);
        Core.Player.DefaultStart();
        Core.Player.CallOnChanged();
        yield return new WaitSeconds(1);
        SceneManager.LoadAsync(ScenesLoader.Game, null);
        Core.UI?.SetState(UIState.Game);
    }
}
