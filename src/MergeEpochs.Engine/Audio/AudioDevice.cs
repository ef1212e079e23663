using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using Raylib_cs;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// The audio output. Without a device (a server, CI, a broken sound setup) the game runs silent: clips load without
/// sound data and every playback call does nothing. Raylib crashes on some calls without a device, so nothing in this
/// folder reaches raylib unless <see cref="IsReady"/>.
/// </summary>
public static class AudioDevice
{
    private static float masterVolume = 1f;

    public static bool IsReady { get; private set; }

    /// <summary>Whether <see cref="Init"/> or <see cref="InitSilent"/> ran (and <see cref="Close"/> did not since).</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>The global volume, 0 to 1; kept while silent and applied when a device opens.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsReady)
                Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Opens the default output device once; says so in one log line when there is none.</summary>
    public static void Init()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        try
        {
            RaylibSetup.QuietLogs();
            // Raylib's own warning for a missing device would say again what the line below says.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (DllNotFoundException e)
        {
            IsReady = false;
            Log.Warning("No audio: the audio library did not load (" + e.Message + "); the game runs silent");
            return;
        }
        if (IsReady)
        {
            Raylib.SetMasterVolume(masterVolume);
            Log.Info("Audio device ready");
        }
        else
        {
            Log.Warning("No audio device: the game runs silent");
        }
    }

    /// <summary>Runs without opening a device (headless runs, tests).</summary>
    public static void InitSilent(string reason)
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        IsReady = false;
        Log.Info("Audio is off: " + reason);
    }

    /// <summary>Frees every loaded clip's sound data, then closes the device; clips stay usable as silent clips.</summary>
    public static void Close()
    {
        AudioClip.ReleaseAllNative();
        if (IsReady)
            Raylib.CloseAudioDevice();
        IsReady = false;
        IsInitialized = false;
    }
}
