using System.Globalization;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Platform;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Save;

namespace MergeEpochs.CrashWriter;

/// <summary>
/// Work the tests run in a child process, because a fault in it ends the process.
/// "prefs DIR" rewrites the preferences in DIR in a tight loop until it is killed; it prints "ready" once the first
/// write is on disk, so the test knows every later kill lands inside the loop.
/// "audio DIR" opens the audio device and drives every playback call over the sounds "cue", "theme", "undecodable"
/// and "undecodable-theme" in DIR,
/// printing what it saw; it ends with "done" unless raylib took the process down.
/// "save DIR" changes the player profile and writes the save file in DIR after every change, in a tight loop until it
/// is killed; it prints "ready" once the first save is on disk.
/// "network DIR" runs one reachability check and prints its answer and duration (the tests run it without a network).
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
            case "audio":
                DriveAudio(args[1]);
                return 0;
            case "network":
                CheckNetwork();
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
            // One frame: a merge makes several changes, and the end of the frame writes them together.
            for (var change = 0; change < ChangesPerFrame; change++)
            {
                counter++;
                player.MoneySoft = counter;
                player.MoneyHard = counter * 2;
                planet.creatures.Clear();
                for (var i = 0; i < SaveFieldSize(counter); i++)
                    planet.creatures.Add((int)(counter % 1000));
                player.CallOnChanged();
            }
            auth.WriteIfChanged();
            if (!ready)
            {
                ready = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    public const int ChangesPerFrame = 5;

    public static int SaveFieldSize(long counter) => 1 + (int)(counter % 300);

    private static void DriveAudio(string folder)
    {
        Resources.Root = folder;
        using var host = HeadlessHost.Start(1 / 60f);
        AudioDevice.Init();
        Console.Out.WriteLine("ready=" + AudioDevice.IsReady);
        AudioDevice.MasterVolume = 0.8f;
        var cue = AudioClip.Load("cue");
        var theme = AudioClip.Load("theme");
        Console.Out.WriteLine("missing=" + (AudioClip.Load("missing") is null));
        if (cue is null || theme is null)
        {
            Console.Out.WriteLine("no clips");
            return;
        }
        Console.Out.WriteLine("cue=" + cue + " data=" + cue.HasSoundData);
        Console.Out.WriteLine("theme=" + theme + " data=" + theme.HasSoundData);

        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = theme;
        music.Loop = true;
        music.Play();
        host.RunFrames(30);
        Console.Out.WriteLine("theme playing=" + music.IsPlaying);
        music.Pause();
        music.UnPause();
        music.Volume = 0.5f;
        music.Pitch = 1.5f;
        music.Mute = true;
        music.Enabled = false;
        music.Enabled = true;
        host.RunFrames(5);

        var ui = new GameObject("ui").AddComponent<AudioSource>();
        ui.Clip = cue;
        ui.Play();
        ui.Loop = true;
        host.RunFrames(5);
        for (var i = 0; i < 3 * AudioClip.MaxOneShotVoices; i++)
            ui.PlayOneShot(cue, 0.7f);
        music.PlayOneShot(cue);
        host.RunFrames(5);
        ui.Stop();

        // Files whose headers read but whose data does not decode: no voice may be made from them.
        foreach (var name in new[] { "undecodable", "undecodable-theme" })
        {
            var bad = AudioClip.Load(name);
            Console.Out.WriteLine(name + "=" + bad + " data=" + bad?.HasSoundData);
            if (bad is null)
                continue;
            ui.Clip = bad;
            ui.Play();
            ui.PlayOneShot(bad);
            host.RunFrames(2);
            Console.Out.WriteLine(name + " playing=" + ui.IsPlaying);
        }

        // Clips may go away under the sources that hold them, and the device under everything.
        music.Clip = cue;
        music.Play();
        ui.Clip = theme;
        ui.Play();
        theme.Unload();
        ui.Play();
        host.RunFrames(5);
        AudioDevice.Close();
        music.Play();
        music.PlayOneShot(cue);
        host.RunFrames(5);
        AudioDevice.Init();
        music.Play();
        host.RunFrames(5);
        GameObject.Destroy(music.GameObject);
        GameObject.Destroy(ui.GameObject);
        host.RunFrames(2);
        cue.Unload();
        AudioDevice.Close();
        Console.Out.WriteLine("done");
    }

    /// <summary>One reachability check with the game's own probe, and how long it took.</summary>
    private static void CheckNetwork()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var reachable = Network.IsReachableAsync(TimeSpan.FromSeconds(5)).GetAwaiter().GetResult();
        Console.Out.WriteLine("reachable=" + reachable + " ms=" + clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture) +
            " last=" + Network.LastKnownReachable);
    }

    public static string Payload(int counter) =>
        string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture), 1 + counter % 97));

    private static int Usage()
    {
        Console.Error.WriteLine("usage: MergeEpochs.CrashWriter prefs|save|audio|network DIR");
        return 2;
    }
}
