using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.Audio;

/// <summary>
/// Scenario lines about the sound: "check audio device" (a real audio device is open) and "wait until audio
/// every-clip-plays": every cue and music clip the settings name is played in turn through the device, and the line
/// passes once the device took each one (a device that plays faster than real time, like ALSA's null device, may have
/// finished a short cue by the next frame); a clip that does not load or start is logged and fails it.
/// </summary>
public static class AudioScenarioChecks
{
    private const int framesToStart = 10;

    private static List<string>? queue;
    private static int index;
    private static int framesWaited;
    private static int failures;
    private static AudioSource? source;

    public static void Register() => ScenarioChecks.Register("audio", Check);

    private static bool? Check(string arg) => arg.Trim() switch
    {
        "device" => AudioDevice.IsReady,
        "every-clip-plays" => StepThroughClips(),
        _ => null,
    };

    // Called once a frame by "wait until": one clip at a time, each given a few frames to be heard.
    private static bool StepThroughClips()
    {
        if (queue is null)
        {
            if (Core.GameSettings is not { } settings)
                return false;
            queue = [.. Enum.GetValues<UISoundType>().SelectMany(cue => AudioManager.ClipPaths(settings.Audio, cue)).Distinct(), .. settings.Audio.LobbyClips];
            source = new GameObject("ClipCheck").AddComponent<AudioSource>();
            index = -1;
            NextClip();
        }
        if (index >= queue.Count)
            return failures == 0;
        if (source!.IsPlaying || source.IsOnDevice)
        {
            Log.Info("Played " + queue[index] + " on the audio device");
            NextClip();
        }
        else if (++framesWaited > framesToStart)
        {
            Log.Error("The clip " + queue[index] + " did not start playing");
            failures++;
            NextClip();
        }
        return false;
    }

    private static void NextClip()
    {
        source!.Stop();
        framesWaited = 0;
        while (++index < queue!.Count)
        {
            if (AudioClip.Load(queue[index]) is { } clip)
            {
                source.Clip = clip;
                source.Play();
                return;
            }
            Log.Error("The clip " + queue[index] + " does not load");
            failures++;
        }
    }
}
