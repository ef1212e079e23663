using MergeEpochs.Ads;
using MergeEpochs.Engine.Audio;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Ads;

/// <summary>The ads facade over the local network, put in the registry for the advert windows of a running UI.</summary>
internal sealed class AdWindowsRig : IDisposable
{
    private readonly IAdsManager? adsBefore = Core.Ads;

    public AdWindowsRig(AdsMode mode, IAdPresenter? presenter = null, float advertSeconds = 2f)
    {
        AudioDevice.MasterVolume = 1;
        Prefs.DeleteKey(UIAdsEvolve.NextBonusTimeKey);
        var settings = new AdsSettings { Mode = mode, InitSeconds = 0.3f, LoadSeconds = 0.3f, AdvertSeconds = advertSeconds };
        var holder = new GameObject("Ads");
        // The field loads its scene after the rig exists; the facade lives across scenes as in the game.
        GameObject.DontDestroyOnLoad(holder);
        Facade = holder.AddComponent<MediationAdsManager>();
        var local = holder.AddComponent<LocalAdNetwork>();
        local.Settings = settings;
        local.Presenter = presenter ?? Screen;
        Facade.Settings = settings;
        Facade.Network = local;
        Facade.Presenter = presenter ?? Screen;
        Facade.Analytics = Reports;
        Facade.WatchTracker = Reports;
        Facade.SetUserConsent(true, "player-1");
        Facade.Init();
        Core.Ads = Facade;
    }

    public MediationAdsManager Facade { get; }

    public ScriptedPresenter Screen { get; } = new();

    public RecordingReports Reports { get; } = new();

    /// <summary>Steps the host until the network holds a ready advert.</summary>
    public void RunUntilReady(HeadlessHost host) =>
        Assert.True(host.RunUntil(() => Facade.Network.IsRewardedReady(MediationAdsManager.rewardedAdUnitId[0]), 600), "no advert became ready");

    public void Dispose()
    {
        Core.Ads = adsBefore;
        Prefs.DeleteKey(UIAdsEvolve.NextBonusTimeKey);
        AudioDevice.MasterVolume = 1;
    }
}
