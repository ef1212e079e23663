using System.Collections;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Foundation;

/// <summary>Wipes the player's state and starts play again; lives in the scene "ResetScene".</summary>
public sealed class ResetProcess : Component
{
    protected override void Start() => StartCoroutine(ResetRoutine());

    private static IEnumerator ResetRoutine()
    {
        Core.DeleteAllPreferences();
        Core.Auth?.DeleteSave();
        yield return new WaitSeconds(1);
        Core.Player.DefaultStart();
        Core.Player.CallOnChanged();
        // A reset is written at once, not at the end of the frame: the player expects it to stick.
        Core.Auth?.TrySaveLocal();
        yield return new WaitSeconds(1);
        SceneManager.LoadAsync(ScenesLoader.Game, null);
        Core.UI?.SetState(UIState.Game);
    }
}
