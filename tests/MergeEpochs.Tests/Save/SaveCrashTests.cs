/*
 * Kills a real writer process at random moments and checks that the profile on disk is always
 * whole. Each of the 200 runs starts the writer on the same folder, waits for its ready line,
 * sleeps briefly, kills it and reads the save. The money serves as a step counter from which every
 * other value can be worked out, so a mix of two states is noticed.
 */
using System.Diagnostics;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.Save;

public sealed class SaveCrashTests
{
    // bin/<configuration>/<framework>/ of this project mirrors the writer's own output folder.
    private static string WriterDll
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            // Four levels up: from the framework folder to the configuration, bin, the project and
            // then the folder holding the test projects. The writer is sought under the same
            // configuration and framework names, so it must be built alike.
            var tests = output.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(tests, "MergeEpochs.CrashWriter", "bin", output.Parent.Name, output.Name, "MergeEpochs.CrashWriter.dll");
        }
    }

    [Fact]
    public void KillingTheGameWhileItSavesAlwaysLeavesAValidProfile()
    {
        Assert.True(File.Exists(WriterDll), "crash writer not built at " + WriterDll);
        var folder = Directory.CreateTempSubdirectory("merge-epochs-save-crash-").FullName;
        // A fixed seed repeats the same delays, though where each kill lands still depends on the
        // machine.
        var random = new Random(4321);
        long last = 0;
        try
        {
            for (var run = 0; run < 200; run++)
            {
                using (var writer = StartWriter(folder))
                {
                    Thread.Sleep(random.Next(0, 30));
                    writer.Kill();
                    // Kill only asks for the end; the file may be read once the process is really
                    // gone.
                    writer.WaitForExit();
                }

                var player = PlayerDataJson.Read(File.ReadAllBytes(Path.Combine(folder, AuthManager.FileName)));
                var counter = (long)player.MoneySoft;
                // The folder is kept between runs, so each writer has to go on from the last save
                // and get further.
                Assert.True(counter > last, "run " + run + ": the profile went from step " + last + " to " + counter);
                Assert.Equal(counter * 2, (long)player.MoneyHard);
                // The writer makes five changes a frame: a file between two of them would be a torn frame.
                Assert.Equal(0, counter % 5);
                var planet = Assert.Single(player.PlanetsSave.planets);
                // At counter 1235, for instance, the planet holds creature 235 exactly 1 + 35 = 36
                // times.
                Assert.Equal(Enumerable.Repeat((int)(counter % 1000), 1 + (int)(counter % 300)), planet.creatures);
                Assert.Equal(76, player.GlobalVersion);
                last = counter;
            }
            Assert.Empty(Directory.GetFiles(folder, "save.bad-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process StartWriter(string folder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "exec", WriterDll, "save", folder })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The crash writer did not start");
        // Errors are read and thrown away, because a full pipe would block the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        // Anything but ready as the first line fails, as does silence for 20 seconds. The process
        // is killed first so that it doesn't linger.
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result != "ready")
        {
            process.Kill();
            process.Dispose();
            throw new TimeoutException("The crash writer did not get ready: " + (line.IsCompleted ? line.Result : "no answer"));
        }
        return process;
    }

    private static string DotnetHost()
    {
        // Prefers the host named by the environment, then the current process if that is dotnet,
        // and lastly whatever dotnet the system finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
