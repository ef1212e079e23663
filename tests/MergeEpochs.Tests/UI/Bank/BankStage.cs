/*
 * Builds the setting for the bank tests: a HudStage whose profile callback also installs a set
 * clock and an initialised BoostersManager, over a config with small fixed prices and durations.
 * Frames and time are separate: Step plays frames of the host, while Clock moves the device time.
 * Disposing it disposes the HUD stage.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.Timing;
using MergeEpochs.Tests.UI.Hud;

namespace MergeEpochs.Tests.UI.Bank;

/// <summary>
/// The HUD stage with a clock, the booster service and a bank that sells three boosters (income 2 h for 20 crystals,
/// bubbles 1.5 h for 10, discount 2 h for 15) and two packs: 30 seconds of income for 10 crystals and the best creature
/// for 30.
/// </summary>
internal sealed class BankStage : IDisposable
{
    private readonly HudStage stage;

    public BankStage(Action? profile = null)
    {
        // Locals are needed because a lambda cannot assign get-only properties. The HudStage
        // constructor has to run the callback before it returns, or both would still be null
        // below.
        GameClockHarness? clock = null;
        BoostersManager? boosters = null;
        stage = new HudStage(profile: _ =>
        {
            clock = new GameClockHarness();
            // The clock is set before the boosters are initialised, and the caller's own profile
            // setup comes last, so it can use both.
            clock.Time.RequestTime();
            boosters = new GameObject("Boosters").AddComponent<BoostersManager>();
            Core.Boosters = boosters;
            boosters.Init();
            profile?.Invoke();
        }, config: Load());
        Clock = clock!;
        Boosters = boosters!;
    }

    public HudStage Hud => stage;

    public GameClockHarness Clock { get; }

    public BoostersManager Boosters { get; }

    public MergeEpochs.UI.Common.UICore UI => stage.UI;

    public static GameData Load()
    {
        var data = SaveConfig.Load(tapChallengeActive: false);
        var store = data.AppStore;
        store.boosters =
        [
            new BoosterData { boosterType = BoosterType.Income, price = new Price(MoneyType.Hard, 20), durationSeconds = 7200 },
            new BoosterData { boosterType = BoosterType.BubbleTime, price = new Price(MoneyType.Hard, 10), durationSeconds = 5400 },
            new BoosterData { boosterType = BoosterType.CreaturesDiscount, price = new Price(MoneyType.Hard, 15), durationSeconds = 7200 },
        ];
        // Called after the list is replaced, so that it works on these three boosters.
        store.InitBoosters();
        store.inGameProducts =
        [
            new InGameProduct { id = "coins_small", price = new Price(MoneyType.Hard, 10), rewards = [new Reward { type = RewardType.MoneySoftBySoftSpeed, value = 30 }] },
            new InGameProduct { id = "best_creature", price = new Price(MoneyType.Hard, 30), rewards = [new Reward { type = RewardType.MaxCreature }] },
        ];
        // Four hours for the first income video and 30 minutes for the second, the numbers the
        // coins booster tests expect.
        data.Gameplay.incomeX2Seconds = 14400;
        data.Gameplay.incomeX4Seconds = 1800;
        return data;
    }

    /// <summary>
    /// This moves no device time; a test that needs time to pass also calls Clock.RunSeconds or
    /// Clock.PauseFor.
    /// </summary>
    public void Step(int frames = 1) => stage.Root.Host.RunFrames(frames);

    public void Dispose() => stage.Dispose();
}
