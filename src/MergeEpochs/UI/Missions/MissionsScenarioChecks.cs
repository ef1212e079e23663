using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Rewards;

namespace MergeEpochs.UI.Missions;

/// <summary>
/// Scenario words for the missions: "check missions open" opens them as the map's missions button does (until a
/// scenario can press that button), "check missions none|running|finished" asks the mission's state, "check missions
/// tutorial on|off" whether the guide runs; "@mission:ID" is the start button of a mission's row, scrolled into view.
/// </summary>
public static class MissionsScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("missions", Check);
        ScenarioTargets.Register("mission", StartButtonPoint);
    }

    public static bool? Check(string arg)
    {
        var board = new MissionBoard(GameRewardServices.Instance);
        switch (arg.Trim())
        {
            case "open":
                if (Core.UI is null)
                    return null;
                MissionsEntrance.Open();
                return true;
            case "none":
                return !board.HasMission;
            case "running":
                return board.IsRunning;
            case "finished":
                return board.IsFinished;
            case "tutorial on":
                return Tutorial.MissionTutorial.Active;
            case "tutorial off":
                return !Tutorial.MissionTutorial.Active;
            default:
                return null;
        }
    }

    public static Vector2? StartButtonPoint(string arg)
    {
        if (!int.TryParse(arg.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
            || Core.UI?.missionsList is not { Active: true } list || list.Row(id) is not { } row || !row.Root.ActiveSelf)
            return null;
        list.ScrollIntoView(row);
        var box = row.startBtn.ScreenRect;
        return CanvasSpace.ScreenToCanvas(new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2));
    }
}
