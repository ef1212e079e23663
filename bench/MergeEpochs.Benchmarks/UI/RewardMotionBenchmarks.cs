using BenchmarkDotNet.Attributes;
using MergeEpochs.Ads;
using MergeEpochs.Benchmarks.Gameplay;
using MergeEpochs.Foundation;
using MergeEpochs.Rewards;

namespace MergeEpochs.Benchmarks.UI;

/// <summary>
/// The two rewards that move every frame, over the full planet: the house advert counting down (then waiting for its
/// close button) and the chest's roulette spinning towards its prize. Budget: under 1 ms and nothing allocated a frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RewardMotionBenchmarks
{
    private FullPlanet planet = null!;

    [GlobalSetup(Target = nameof(AdvertFrame))]
    public void SetupAdvert()
    {
        planet = new FullPlanet();
        if (Core.Ads is not MediationAdsManager ads || !planet.Host.RunUntil(() => ads.IsVideoReady(AdsPlacement.chest_open), 900))
            throw new InvalidOperationException("No advert became ready.");
        ads.ShowRewarded(null, AdsPlacement.chest_open, "bench");
        planet.Host.RunFrames(30);
        if (ads.Presenter is not { IsPresenting: true })
            throw new InvalidOperationException("The advert did not show.");
    }

    [GlobalSetup(Target = nameof(RouletteFrame))]
    public void SetupRoulette()
    {
        planet = new FullPlanet();
        StartSpin();
        planet.Host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => planet.Dispose();

    [Benchmark]
    public void AdvertFrame() => planet.Host.Step();

    [Benchmark]
    public void RouletteFrame()
    {
        // A spin lasts a few seconds: the next chest spins again once the prize is reached.
        if (Core.UI!.chestReward is not { IsSpinning: true })
            StartSpin();
        planet.Host.Step();
    }

    private static void StartSpin()
    {
        var ui = Core.UI!;
        ui.chestReward.Hide();
        ui.chestReward.Open(ui.game.chestBtn.Chest, GameRewardServices.Instance);
        ui.chestReward.StartSpin();
    }
}
