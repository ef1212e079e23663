using BenchmarkDotNet.Attributes;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.TapChallenges;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The tap challenge over the full planet: a frame while an attempt runs (its countdown ticking, its texts made and
/// laid out when the attempt started), building each of its three windows, and opening each on a fresh attempt or
/// result. Budgets: the frame under 1 ms with nothing allocated; building or opening a window under 2 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TapChallengeBenchmarks
{
    // The attempt's clock runs round the same ten seconds, so the countdown keeps changing and the attempt never ends.
    private const float loopSeconds = 10;

    private readonly List<GameObject> built = new();
    private FullPlanet planet = null!;
    private UICore ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        planet = new FullPlanet();
        ui = Core.UI!;
        var mode = GameManager.TapChallengeMode!;
        var start = Time.GameTime;
        mode.Clock = () => start + (Time.GameTime - start) % loopSeconds;
        ui.tapChallenge.Show();
        // Once round the loop: each countdown text has been drawn once (its glyphs checked against the atlas).
        planet.Host.RunFrames((int)(60 * (loopSeconds + 1)));
        // Frames without a money change (the income tick writes the save) should allocate nothing at all.
        long quiet = 0, quietBytes = 0, maxBytes = 0;
        for (var i = 0; i < 60 * loopSeconds; i++)
        {
            var version = Core.Player.Version;
            var before = GC.GetAllocatedBytesForCurrentThread();
            planet.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Core.Player.Version != version)
                continue;
            quiet++;
            quietBytes += bytes;
            maxBytes = Math.Max(maxBytes, bytes);
        }
        var c = System.Globalization.CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"// tap challenge running: {mode.IsInProgress}, {quiet} quiet frames allocated {quietBytes} bytes in all, {maxBytes} at most"));
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [IterationCleanup(Targets = [nameof(BuildChallenge), nameof(BuildVictory), nameof(BuildLost)])]
    public void DropBuiltWindows()
    {
        foreach (var gameObject in built)
            GameObject.Destroy(gameObject);
        built.Clear();
        if (!ui.tapChallenge.Active)
            ui.tapChallenge.Show();
        planet.Host.Step();
    }

    [Benchmark]
    public void FrameWithChallengeRunning() => planet.Host.Step();

    [Benchmark]
    public UIBase BuildChallenge() => Build<UITapChallenge>();

    [Benchmark]
    public UIBase BuildVictory() => Build<UITapChallengeVictory>();

    [Benchmark]
    public UIBase BuildLost() => Build<UITapChallengeLost>();

    [Benchmark]
    public void OpenChallenge()
    {
        ui.tapChallenge.Hide();
        ui.tapChallenge.Show();
    }

    [Benchmark]
    public void OpenVictory()
    {
        ui.tapChallengeVictory.Show(Core.GameData!.TapChallenge.reward);
        ui.tapChallengeVictory.Hide();
    }

    [Benchmark]
    public void OpenLost()
    {
        ui.tapChallengeLost.Show(new TapChallengeResult(false, 12, 30, false));
        ui.tapChallengeLost.Hide();
    }

    // Built under the UI root as the layout does, then taken off the canvas so the next one starts from the same screen.
    private T Build<T>() where T : UIBase, new()
    {
        var holder = new GameObject(typeof(T).Name, ui.GameObject);
        var window = holder.AddComponent<T>();
        window.rt.RemoveFromParent();
        built.Add(holder);
        return window;
    }
}
