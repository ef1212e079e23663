using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Settings;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Audio;

/// <summary>The audio manager as the boot sets it up, with the shipped settings and fresh preferences, silent.</summary>
internal sealed class AudioRig : IDisposable
{
    private readonly ProfileSandbox sandbox = new(startProfile: false);
    private readonly HeadlessHost? ownHost;
    private readonly GameSettings? previousSettings = Core.GameSettings;

    /// <summary>Runs on <paramref name="host"/> when given, else on a host of its own stepping 0.1 s a frame.</summary>
    public AudioRig(HeadlessHost? host = null)
    {
        ownHost = host is null ? HeadlessHost.Start(0.1f) : null;
        Host = host ?? ownHost!;
        AudioDevice.InitSilent("tests");
        Core.GameSettings = GameSettings.Load();
        Core.LocalSettings = Settings = new LocalSettings(_ => { });
        Core.Audio = Manager = new GameObject("audio").AddComponent<AudioManager>();
        Manager.Init();
    }

    public HeadlessHost Host { get; }

    public LocalSettings Settings { get; }

    public AudioManager Manager { get; }

    public ProfileSandbox Sandbox => sandbox;

    /// <summary>The cue player holding the clip of that file name, or -1.</summary>
    public int SourceWith(string fileName) => Array.FindIndex(Manager.uiSources, s => s.Clip?.Name == fileName);

    public void Dispose()
    {
        GameObject.Destroy(Manager.GameObject);
        Core.Audio = null;
        Core.LocalSettings = null;
        Core.GameSettings = previousSettings;
        AudioDevice.MasterVolume = 1f;
        ownHost?.Dispose();
        sandbox.Dispose();
    }
}
