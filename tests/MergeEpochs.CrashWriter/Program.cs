using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Save;

namespace MergeEpochs.CrashWriter;

/// <summary>
/// Writes files in a tight loop until it is killed: "prefs DIR" rewrites the preferences in DIR,
/// "save DIR" changes the player profile and writes the save file in DIR after every change. It prints "ready"
/// once the first write is on disk, so the test knows every later kill lands inside the loop.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2)
            return Usage();
        Log.EchoToStderr = false;
        switch (args[0])
        {
            case "prefs":
                WritePrefs(args[1]);
                return 0;
            case "save":
                WriteSave(args[1]);
                return 0;
            default:
                return Usage();
        }
    }

    /// <summary>
    /// Each step raises "counter" by one and sets "payload" to a text whose length follows the counter, so a torn
    /// file shows as a broken store or as a payload that does not match its counter.
    /// </summary>
    private static void WritePrefs(string folder)
    {
        DataFolder.Override(folder);
        var counter = Prefs.GetInt("counter");
        var ready = false;
        while (true)
        {
            counter++;
            Prefs.SetInt("counter", counter);
            Prefs.SetString("payload", Payload(counter));
            Prefs.SetFloat("half", counter / 2f);
            Prefs.Flush();
            if (!ready)
            {
                ready = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>
    /// Continues from the profile on disk; each change sets the soft money to the step's counter and rebuilds the
    /// field of planet 1 from it (see <see cref="SaveFieldSize"/>), so a torn or mixed file shows as a mismatch.
    /// </summary>
    private static void WriteSave(string folder)
    {
        DataFolder.Override(folder);
        var auth = new AuthManager { Folder = folder };
        Core.Auth = auth;
        var player = Core.Player;
        auth.LoadLocal();
        player.OnChanged += AuthManager.SaveTrigger;
        var counter = (long)player.MoneySoft;
        var planet = player.PlanetsSave.CurrentPlanet!;
        for (var i = 0; i < 50; i++)
            player.Timers.timers.Add(new MergeEpochs.Timing.PlayerTimer { tId = 1000 + i, tTargetSeconds = 3600, tSeconds = 3600 });
        var ready = false;
        while (true)
        {
            counter++;
            player.MoneySoft = counter;
            player.MoneyHard = counter * 2;
            planet.creatures.Clear();
            for (var i = 0; i < SaveFieldSize(counter); i++)
                planet.creatures.Add((int)(counter % 1000));
            player.CallOnChanged();
            if (!ready)
            {
                ready = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    public static int SaveFieldSize(long counter) => 1 + (int)(counter % 300);

    public static string Payload(int counter) =>
        string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture), 1 + counter % 97));

    private static int Usage()
    {
        Console.Error.WriteLine("usage: MergeEpochs.CrashWriter prefs|save DIR");
        return 2;
    }
}
