/*
 * Setup copies the late-game profile into the global Core.Player, which the serialising benchmark
 * reads directly, and points an AuthManager at a new temporary folder for the disk benchmark.
 * Cleanup deletes that folder with the saves in it.
 */
using BenchmarkDotNet.Attributes;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Save;

namespace MergeEpochs.Benchmarks.Save;

/// <summary>One whole save of a late-game profile: the JSON alone, and the JSON with the atomic write to disk.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveWriteBenchmarks
{
    private readonly PlayerDataJson json = new();
    private AuthManager auth = null!;
    private string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStderr = false;
        folder = Directory.CreateTempSubdirectory("merge-epochs-bench-save-").FullName;
        auth = new AuthManager { Folder = folder };
        Core.Player.CopyPlayerFrom(LateGameProfile.Build());
        // Printed once so that the timings can be read against the size of the save.
        Console.WriteLine("// late-game save: " + json.Write(Core.Player).Length + " bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int SerializeLateGameProfile() => json.Write(Core.Player).Length;

    [Benchmark]
    public bool SaveLateGameProfileToDisk() => auth.TrySaveLocal();
}
