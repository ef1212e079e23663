using MergeEpochs.Analytics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Timing;

namespace MergeEpochs.Save;

/// <summary>
/// The whole saved state of the player. There is one, <see cref="Core.Player"/>; every change goes through an
/// operation that raises <see cref="OnChanged"/>, on which the save file is written and the game refreshes.
/// </summary>
public class PlayerData
{
    public const int GLOBAL_VERSION_VALUE = 76;

    // Only set once per installation: the one-time repair of timers saved with a wrong clock has run.
    private const string timeBugKey = "time_bug";

    public string MoneySoftStr = "";
    public string MoneyHardStr = "";
    public PlayerTimers Timers = new();
    public PlanetsSave PlanetsSave = new();
    public MissionsSave Missions = new();
    public TapChallengeSave TapChallengeSave = new();
    public long Version;
    public int GlobalVersion;
    public bool Initialized;
    public bool DefaultData;

    public BigInt MoneySoft = BigInt.Zero;
    public BigInt MoneyHard = BigInt.Zero;

    /// <summary>Where "now" comes from for the profile's own time stamps; tests replace it.</summary>
    public static Func<DateTime> DeviceUtcNow = () => Clock.UtcNow;

    public event Action? OnChanged;
    public event Action? OnMergeBonus;
    public event Action<int>? OnNewCreatureInCollection;

    /// <summary>A creature found for the first time on the current planet (its id); the UI shows it.</summary>
    public event Action<int>? OnNewCreatureOnPlanet;

    /// <summary>An epoch opened on a planet (its id); the UI marks it as new.</summary>
    public event Action<int>? OnEpochOpened;

    /// <summary>The social buttons turned on; the UI offers the socials popup.</summary>
    public event Action? OnSocialsActivated;

    public void CallOnChanged()
    {
        Version++;
        OnChanged?.Invoke();
    }

    public void CallOnMergeBonus() => OnMergeBonus?.Invoke();

    public void CallOnNewCreatureInCollection(int creatureId) => OnNewCreatureInCollection?.Invoke(creatureId);

    public void CallOnNewCreatureOnPlanet(int creatureId) => OnNewCreatureOnPlanet?.Invoke(creatureId);

    public void CallOnEpochOpened(int epochId) => OnEpochOpened?.Invoke(epochId);

    public void AddMoney(MoneyType type, BigInt amount)
    {
        if (type == MoneyType.Soft)
            MoneySoft += amount;
        else if (type == MoneyType.Hard)
            MoneyHard += amount;
        CallOnChanged();
    }

    /// <summary>Adds money and reports hard money income; soft income is not reported.</summary>
    public void AddMoney(MoneyType type, BigInt amount, GameCategory category, GameScreen screen, string itemId)
    {
        AddMoney(type, amount);
        if (type == MoneyType.Hard)
            Core.Analytics?.SendHardEvent(category, screen, itemId, ToReportedInt(amount));
    }

    public bool EnoughMoney(MoneyType type, BigInt amount) => type switch
    {
        MoneyType.Soft => MoneySoft >= amount,
        MoneyType.Hard => MoneyHard >= amount,
        _ => false,
    };

    public bool EnoughMoney(Price price) => EnoughMoney(price.priceType, price.priceValue);

    /// <summary>Spends money when the wallet holds enough; otherwise refuses and changes nothing.</summary>
    public bool SpendMoney(MoneyType type, BigInt amount, GameCategory category, GameScreen screen, string itemId)
    {
        if (!EnoughMoney(type, amount))
            return false;
        if (type == MoneyType.Soft)
        {
            MoneySoft -= amount;
            Core.Analytics?.SendSoftEvent(category, screen, itemId, amount);
        }
        else
        {
            MoneyHard -= amount;
            Core.Analytics?.SendHardEvent(category, screen, itemId, -ToReportedInt(amount));
        }
        CallOnChanged();
        return true;
    }

    public bool SpendMoney(Price price, GameCategory category, GameScreen screen, string itemId) =>
        SpendMoney(price.priceType, price.priceValue, category, screen, itemId);

    /// <summary>The starting profile: no money, planet 1 with epoch 1 open. Raises no change; callers that
    /// want it written raise one.</summary>
    public void DefaultStart()
    {
        Core.DeleteAllPreferences();
        Initialized = true;
        DefaultData = true;
        PlanetsSave = new PlanetsSave();
        Timers = new PlayerTimers();
        MoneySoft = BigInt.Zero;
        MoneyHard = BigInt.Zero;
        Missions = new MissionsSave();
        TapChallengeSave = new TapChallengeSave();
        Version = 0;
        PlanetsSave.SetCurrentPlanet(1, false);
        PlanetsSave.AddPlanet(1, false);
        GlobalVersion = GLOBAL_VERSION_VALUE;
    }

    /// <summary>Adopts a profile read from the save file; its parts are taken over, not copied.</summary>
    public void CopyPlayerFrom(PlayerData other)
    {
        MoneySoft = other.MoneySoft;
        MoneyHard = other.MoneyHard;
        Timers = other.Timers ?? new PlayerTimers();
        PlanetsSave = other.PlanetsSave ?? new PlanetsSave();
        Missions = other.Missions ?? new MissionsSave();
        TapChallengeSave = other.TapChallengeSave ?? new TapChallengeSave();
        Version = other.Version;
        GlobalVersion = other.GlobalVersion;
        Initialized = true;
    }

    /// <summary>Runs once per boot after the profile is loaded or started.</summary>
    public void Init()
    {
        if (!Prefs.HasKey(timeBugKey))
        {
            Timers.TimeReset();
            Prefs.SetInt(timeBugKey, 1);
        }
        PlanetsSave.Init();
    }

    /// <summary>Removes finished timers, keeping the one of the mission in progress even when it has run out.</summary>
    public void ClearTimers()
    {
        var missionTimerId = Missions.missionInProgress?.timerId;
        var timers = Timers.timers;
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            var timer = timers[i];
            if (timer.IsFinished && timer.tId != missionTimerId)
                timers.RemoveAt(i);
        }
    }

    /// <summary>
    /// True when every epoch that can follow <paramref name="epochId"/> is already open on some planet
    /// (and for an epoch that nothing follows): there is nothing left to open from it.
    /// </summary>
    public bool IsEpochLocked(int epochId)
    {
        var config = Core.GameData ?? throw new InvalidOperationException("The game configuration is not loaded.");
        var path = new HashSet<int>();
        return AllFollowingOpened(config.Epochs, epochId, path);
    }

    /// <summary>Turns the social buttons on once; the caller raises the change.</summary>
    public void ActivateSocialsButton()
    {
        if (Timers.sb == 1)
            return;
        var now = DeviceUtcNow().Ticks;
        Timers.sb = 1;
        Timers.st = now;
        OnSocialsActivated?.Invoke();
        Timers.lt = now;
    }

    /// <summary>Runs just before the profile is written: the wallets travel as decimal texts.</summary>
    public void OnBeforeSerialize()
    {
        MoneySoftStr = MoneySoft.ToString();
        MoneyHardStr = MoneyHard.ToString();
    }

    /// <summary>Runs just after the profile is read; an empty or absent text leaves that wallet at 0.</summary>
    public void OnAfterDeserialize()
    {
        if (!string.IsNullOrEmpty(MoneySoftStr))
            MoneySoft = ParseAmount(MoneySoftStr, "MoneySoftStr");
        if (!string.IsNullOrEmpty(MoneyHardStr))
            MoneyHard = ParseAmount(MoneyHardStr, "MoneyHardStr");
    }

    private bool AllFollowingOpened(EpochsData epochs, int epochId, HashSet<int> path)
    {
        // The epochs form a tree; the path guard only keeps a faulty configuration from looping forever.
        if (!path.Add(epochId))
            return true;
        var next = epochs.GetById(epochId).nextEpochs;
        var result = true;
        if (next is not null)
        {
            foreach (var id in next)
            {
                if (!IsOpenedOnSomePlanet(id) || !AllFollowingOpened(epochs, id, path))
                {
                    result = false;
                    break;
                }
            }
        }
        path.Remove(epochId);
        return result;
    }

    private bool IsOpenedOnSomePlanet(int epochId)
    {
        foreach (var planet in PlanetsSave.planets)
        {
            if (planet.epochs.Contains(epochId))
                return true;
        }
        return false;
    }

    private static BigInt ParseAmount(string text, string key)
    {
        if (!BigInt.TryParse(text, out var value))
            throw new FormatException("\"" + key + "\" is not an amount: " + text);
        return value;
    }

    // Analytics takes whole 32-bit amounts; beyond that range the report saturates instead of failing the payment.
    private static int ToReportedInt(BigInt amount)
    {
        if (amount > int.MaxValue)
            return int.MaxValue;
        if (amount < int.MinValue)
            return int.MinValue;
        return (int)amount;
    }
}
