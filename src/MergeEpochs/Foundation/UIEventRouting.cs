using MergeEpochs.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Foundation;

/// <summary>
/// Connects the events of the profile and the clock to the windows that show them: the rules raise events, and
/// only this boot code knows that the UI listens. Handlers are static and added once, so a second boot (tests)
/// does not double them.
/// </summary>
public static class UIEventRouting
{
    public static void ConnectProfile(PlayerData player)
    {
        player.OnNewCreatureOnPlanet -= ShowNewCreature;
        player.OnNewCreatureOnPlanet += ShowNewCreature;
        player.OnEpochOpened -= MarkNewEpoch;
        player.OnEpochOpened += MarkNewEpoch;
        player.OnSocialsActivated -= RequestSocialsPopup;
        player.OnSocialsActivated += RequestSocialsPopup;
    }

    public static void ConnectClock(TimeManager time)
    {
        time.onTimeLoaded -= CheckMoneyBox;
        time.onTimeLoaded += CheckMoneyBox;
    }

    private static void ShowNewCreature(int creatureId) => Core.UI?.ShowNewCreature(creatureId);

    private static void MarkNewEpoch(int epochId) => Core.UI?.SetNewEpochId(epochId);

    private static void RequestSocialsPopup() => Core.UI?.RequestSocialsPopup();

    // Every setting of the clock (the start, each return to the game) may find the money box full.
    private static void CheckMoneyBox()
    {
        if (Core.UI is { IsLoading: false } ui)
            ui.CheckMoneyBox();
    }
}
