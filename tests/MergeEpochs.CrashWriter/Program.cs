using System.Globalization;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.CrashWriter;

/// <summary>
/// Writes files in a tight loop until it is killed: "prefs DIR" rewrites the preferences in DIR. It prints "ready"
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

    public static string Payload(int counter) =>
        string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture), 1 + counter % 97));

    private static int Usage()
    {
        Console.Error.WriteLine("usage: MergeEpochs.CrashWriter prefs DIR");
        return 2;
    }
}
