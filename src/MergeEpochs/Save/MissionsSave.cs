using MergeEpochs.Foundation;

namespace MergeEpochs.Save;

/// <summary>The mission in progress and the mission counters of the profile.</summary>
public class MissionsSave
{
    public MissionSave? missionInProgress;
    public int nextMissionSavedId;
    public int tutorialMissionComplete;

    public bool IsTutorial() => tutorialMissionComplete == 0;

    public bool HasActiveMission() => missionInProgress is not null && missionInProgress.missionSaveId != 0;

    /// <summary>A mission whose timer is gone or has run out is no longer in progress, though it stays active until finished.</summary>
    public bool IsInProgress()
    {
        if (!HasActiveMission())
            return false;
        var timer = Core.Player.Timers.GetTimerById(missionInProgress!.timerId);
        return timer is not null && timer.SecondsLeft > 0;
    }

    public void CreateMission(int missionId)
    {
        var config = Core.GameData ?? throw new InvalidOperationException("The game configuration is not loaded.");
        var mission = config.Missions.GetMission(missionId)
            ?? throw new InvalidOperationException("Mission " + missionId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not configured.");
        nextMissionSavedId++;
        var save = new MissionSave { missionSaveId = nextMissionSavedId, missionId = missionId };
        // Finished timers are cleared here while the previous mission still guards its own timer.
        var timer = Core.Player.Timers.AddTimer(mission.durationSeconds);
        missionInProgress = save;
        save.timerId = timer.tId;
        Core.Player.CallOnChanged();
    }

    public void FinishMission()
    {
        missionInProgress = null;
        tutorialMissionComplete = 1;
        Core.Player.CallOnChanged();
    }

    public void MinusTime(int seconds)
    {
        if (!HasActiveMission())
            return;
        var timer = Core.Player.Timers.GetTimerById(missionInProgress!.timerId);
        if (timer is null)
            return;
        timer.MinusSeconds(seconds);
        Core.Player.CallOnChanged();
    }
}
