/*
 * Kills a process that keeps writing preferences, a hundred times over, and reads the file after
 * each kill. The runs share one folder, so each writer goes on from what the killed one left. The
 * file must parse with nothing skipped and hold a payload and a half that belong to its counter.
 */
using System.Globalization;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

public sealed class PrefsCrashTests
{
    [Fact]
    public void KillingAWriterAtAnyMomentLeavesTheOldOrTheNewStore()
    {
        Assert.True(File.Exists(CrashWriterProcess.DllPath), "crash writer not built at " + CrashWriterProcess.DllPath);
        var folder = Directory.CreateTempSubdirectory("merge-epochs-crash-").FullName;
        // The fixed seed repeats the same delays of 0 to 24 ms, though where in a write the kill
        // lands still varies.
        var random = new Random(1234);
        var lastCounter = 0;
        try
        {
            for (var run = 0; run < 100; run++)
            {
                using (var writer = CrashWriterProcess.StartAndWaitReady("prefs", folder, TimeSpan.FromSeconds(20)))
                {
                    Thread.Sleep(random.Next(0, 25));
                    writer.Kill();
                }

                var values = PrefsFile.Parse(File.ReadAllBytes(Path.Combine(folder, Prefs.FileName)), out var skipped, out var error);
                Assert.True(values is not null && skipped == 0, "run " + run + ": " + error);
                var counter = (int)values["counter"];
                // The writer reported a write before the kill, so the counter must have grown even
                // with no delay.
                Assert.True(counter > lastCounter, "run " + run + ": the counter went from " + lastCounter + " to " + counter);
                Assert.Equal(Payload(counter), values["payload"]);
                Assert.Equal(counter / 2f, values["half"]);
                lastCounter = counter;
            }
            Assert.Empty(Directory.GetFiles(folder, "prefs.bad-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The writer's own rule for the text that goes with a counter.
    private static string Payload(int counter) =>
        string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture), 1 + counter % 97));
}
