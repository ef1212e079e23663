using System.Collections;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Foundation;

/// <summary>
/// Wipes the player's state and starts play again; lives in the scene "ResetScene". Once the player has confirmed, the
/// reset is final: quitting during its waits finishes it at once, and the old profile is replaced in memory as soon as
/// its file is deleted, so no timer or window that writes during the waits can bring it back.
/// </summary>
public sealed class ResetProcess : Component
{
    // The run that confirmed a reset; a new run (tests start several in one process) starts without one.
    private static Core? pendingIn;

    /// <summary>A confirmed reset has not written its new profile yet.</summary>
    public static bool Pending
    {
        get => pendingIn is not null && pendingIn == Core.Instance;
        private set => pendingIn = value ? Core.Instance : null;
    }

    /// <summary>How many resets this run has started; a delayed step of an older profile can tell it is stale.</summary>
    public static int Generation { get; private set; }

    /// <summary>The player confirmed the reset; from now on it completes even if the game quits first.</summary>
    public static void Request()
    {
        Pending = true;
        GameHost.Quitting -= FinishOnQuit;
        GameHost.Quitting += FinishOnQuit;
    }

    protected override void Start() => StartCoroutine(ResetRoutine());

    private static IEnumerator ResetRoutine()
    {
        Request();
        Wipe();
        yield return new WaitSeconds(1);
        Core.Player.CallOnChanged();
        // A reset is written at once, not at the end of the frame: the player expects it to stick.
        Core.Auth?.TrySaveLocal();
        Prefs.Save();
        Pending = false;
        yield return new WaitSeconds(1);
        SceneManager.LoadAsync(ScenesLoader.Game, null);
        Core.UI?.SetState(UIState.Game);
    }

    private static void Wipe()
    {
        Generation++;
        Core.DeleteAllPreferences();
        Core.Auth?.DeleteSave();
        // The new profile takes the old one's place now, so what writes during the wait writes the new one.
        Core.Player.DefaultStart();
    }

    private static void FinishOnQuit()
    {
        if (!Pending)
            return;
        Log.Info("The game quits during a reset: the reset is finished first.");
        Wipe();
        Core.Auth?.TrySaveLocal();
        Prefs.Save();
        Pending = false;
    }
}
