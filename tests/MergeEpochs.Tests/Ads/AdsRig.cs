using MergeEpochs.Ads;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Tests.Ads;

/// <summary>The ads facade over the local network on a headless host of 0.1 s frames, with its reports recorded.</summary>
internal sealed class AdsRig : IDisposable
{
    public const float Frame = 0.1f;

    public AdsRig(AdsMode mode, IAdPresenter? presenter = null, float initSeconds = 1.5f, float loadSeconds = 1.5f, float advertSeconds = 5f)
    {
        Host = HeadlessHost.Start(Frame);
        AudioDevice.MasterVolume = 1;
        var settings = new AdsSettings { Mode = mode, InitSeconds = initSeconds, LoadSeconds = loadSeconds, AdvertSeconds = advertSeconds };
        var holder = new GameObject("Ads");
        Facade = holder.AddComponent<MediationAdsManager>();
        var local = holder.AddComponent<LocalAdNetwork>();
        local.Settings = settings;
        local.Presenter = presenter ?? Screen;
        Network = new RecordingNetwork(local);
        Facade.Settings = settings;
        Facade.Network = Network;
        Facade.Analytics = Reports;
        Facade.WatchTracker = Reports;
        Facade.SetUserConsent(true, "player-1");
        Facade.Init();
    }

    public HeadlessHost Host { get; }

    public MediationAdsManager Facade { get; }

    public RecordingNetwork Network { get; }

    public ScriptedPresenter Screen { get; } = new();

    public RecordingReports Reports { get; } = new();

    public double Now => Time.RealtimeSinceStartup;

    /// <summary>Runs frames until the given second of the frame clock.</summary>
    public void RunUntilSecond(double second)
    {
        while (Now < second - 1e-6)
            Host.Step();
    }

    public void RunSeconds(double seconds) => RunUntilSecond(Now + seconds);

    /// <summary>Steps until an advert is ready, asking the facade only when the network says so (the question is reported).</summary>
    public void RunUntilReady(double withinSeconds = 30)
    {
        var end = Now + withinSeconds;
        while (!Network.IsRewardedReady(MediationAdsManager.rewardedAdUnitId[0]) && Now < end)
            Host.Step();
        Assert.True(Facade.IsVideoReady(AdsPlacement.chest_open), "no advert became ready within " + withinSeconds + " s");
    }

    /// <summary>Puts back what a test changed in the game's shared state.</summary>
    public event Action? OnDispose;

    public void Dispose()
    {
        Host.Dispose();
        OnDispose?.Invoke();
    }
}
