using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using MergeEpochs.Data;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Benchmarks.Data;

/// <summary>
/// Reading and indexing the whole shipped configuration, as the boot does once (budget: under 50 ms). The cold-start job
/// times the first load in a fresh process, which is what the boot pays; the warm job times the steady cost.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "ColdStart")]
public class ConfigLoadBenchmarks
{
    private static readonly string[] paths =
    [
        GameData.AppStorePath, GameData.GameplayPath, GameData.CreaturesPath, GameData.EpochsPath, GameData.UpgradesPath,
        GameData.PlanetsPath, GameData.MissionsPath, GameData.ChestPath, GameData.TapChallengePath,
    ];

    private Dictionary<string, string?> texts = [];
    private string? settingsText;

    [GlobalSetup]
    public void Setup()
    {
        texts = paths.ToDictionary(path => path, Resources.LoadText);
        settingsText = Resources.LoadText(GameSettings.SettingsPath);
    }

    /// <summary>Files read from disk, parsed and indexed, with the settings asset.</summary>
    [Benchmark(Baseline = true)]
    public GameData LoadFromResources()
    {
        var data = new GameData();
        data.Init();
        data.Settings = GameSettings.Load();
        return data;
    }

    /// <summary>The same without the disk: parsing, the after-read hooks and the indexes.</summary>
    [Benchmark]
    public GameData ParseAndIndex()
    {
        var data = new GameData();
        data.Init(path => texts[path]);
        data.Settings = GameSettings.Load(settingsText);
        return data;
    }
}
