using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Missions;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The mission windows over the full planet: building one (layout and, for the list, a row per configured mission),
/// refreshing it as it opens, and a frame (update and headless draw) with it open: the list after the tutorial, the
/// running mission with its countdown ticking, and the rewards being walked through. Budget: building or refreshing
/// under 2 ms, a frame under 1 ms with nothing allocated.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MissionWindowBenchmarks
{
    private FullPlanet planet = null!;
    private UIBase window = null!;
    private readonly List<GameObject> built = new();

    [Params("empty", "list", "active", "rewards")]
    public string Window { get; set; } = "list";

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        var ui = Core.UI!;
        Core.Player.Missions.tutorialMissionComplete = 1;
        window = Window switch
        {
            "empty" => ui.missionEmpty,
            "list" => ui.missionsList,
            "active" => ui.missionActive,
            _ => ui.missionRewards,
        };
        Open();
        planet.Host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    /// <summary>A frame with the window open; the countdown of a running mission redraws once a second.</summary>
    [Benchmark]
    public void Frame()
    {
        if (!window.Active)
            Open();
        planet.Host.Step();
    }

    /// <summary>Opening the window again: its contents refreshed from the profile and the configuration.</summary>
    [Benchmark]
    public void Refresh()
    {
        window.Hide();
        Open();
    }

    [Benchmark]
    public void Build()
    {
        var holder = new GameObject("BenchWindow", Core.UI!.GameObject);
        UIBase made = Window switch
        {
            "empty" => holder.AddComponent<UIMissionEmpty>(),
            "list" => holder.AddComponent<UIMissionsList>(),
            "active" => holder.AddComponent<UIMissionActive>(),
            _ => holder.AddComponent<UIMissionRewards>(),
        };
        made.Init();
        built.Add(holder);
    }

    [IterationCleanup(Target = nameof(Build))]
    public void DropBuilt()
    {
        foreach (var holder in built)
            GameObject.Destroy(holder);
        built.Clear();
        planet.Host.Step();
    }

    private void Open()
    {
        var board = new MissionBoard(GameRewardServices.Instance);
        switch (Window)
        {
            case "active":
                // A long mission, so the countdown runs through the whole measurement.
                if (!board.HasMission)
                    board.Start(Core.GameData!.Missions.missions[^1].id);
                window.Show();
                break;
            case "rewards":
                if (!board.HasMission)
                    board.Start(2);
                var timer = Core.Player.Timers.GetTimerById(Core.Player.Missions.missionInProgress!.timerId)!;
                timer.MinusSeconds(timer.SecondsLeft);
                Core.UI!.missionRewards.Show(2, Core.GameData!.Missions.GetMission(2)!.rewards);
                // The walk-through stays on its first reward, whose amount has counted up.
                Core.UI.missionEmpty.Hide();
                break;
            default:
                window.Show();
                break;
        }
    }
}
