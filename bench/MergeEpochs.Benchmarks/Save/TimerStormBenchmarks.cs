/*
 * Drives the clock and the timers by hand, without a host. Setup fills Core.Player with ten long
 * timers and hooks AuthManager.SaveTrigger to its change event, so that timer steps lead to saves
 * in a temporary folder. The benchmark then simulates one second per call.
 */
using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.Timing;

namespace MergeEpochs.Benchmarks.Save;

/// <summary>
/// Ten running timers, each step a change that writes the whole save: the cost per frame of the clock, the timers
/// and the saves they cause, averaged over one second of 60 frames.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TimerStormBenchmarks
{
    private const int framesPerSecond = 60;
    private const float frame = 1f / framesPerSecond;
    private TimeManager time = null!;
    private TimersManager timers = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStderr = false;
        folder = Directory.CreateTempSubdirectory("merge-epochs-bench-storm-").FullName;
        Core.Auth = new AuthManager { Folder = folder };
        var profile = LateGameProfile.Build();
        // Keeps the first 10 of the profile's 50 timers.
        profile.Timers.timers.RemoveRange(10, profile.Timers.timers.Count - 10);
        // A target of 100,000,000 seconds, about 1,157 days, keeps the timers from running out
        // during the measurement.
        foreach (var timer in profile.Timers.timers)
            (timer.tStart, timer.tTargetSeconds, timer.tSeconds, timer.tMinusSeconds) = (0, 100_000_000, 100_000_000, 0);
        Core.Player.CopyPlayerFrom(profile);
        Core.Player.OnChanged += AuthManager.SaveTrigger;
        time = new TimeManager();
        timers = new TimersManager();
        timers.Init(time);
        time.RequestTime();
        // Two calls simulate two seconds as a warm-up, and the printed version difference shows
        // whether the timers really changed the player.
        var versionBefore = Core.Player.Version;
        FrameOfTenTimersSteppingEachSecond();
        FrameOfTenTimersSteppingEachSecond();
        Console.WriteLine("// changes in two simulated seconds: " + (Core.Player.Version - versionBefore));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Unhooked before the folder goes, so a later change cannot trigger a save into it.
        Core.Player.OnChanged -= AuthManager.SaveTrigger;
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = framesPerSecond)]
    public void FrameOfTenTimersSteppingEachSecond()
    {
        for (var i = 0; i < framesPerSecond; i++)
        {
            // The clock moves first because the timers were initialised with it.
            time.Tick(frame, frame);
            timers.Tick(frame);
        }
    }
}
