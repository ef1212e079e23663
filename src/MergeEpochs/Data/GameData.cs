using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;

namespace MergeEpochs.Data;

/// <summary>The static configuration, read once at boot from the nine files under Resources/Data and indexed.</summary>
public class GameData
{
    public const string AppStorePath = "Data/AppStore";
    public const string GameplayPath = "Data/Gameplay";
    public const string CreaturesPath = "Data/Creatures";
    public const string EpochsPath = "Data/Epochs";
    public const string UpgradesPath = "Data/Upgrades";
    public const string PlanetsPath = "Data/Planets";
    public const string MissionsPath = "Data/Missions";
    public const string ChestPath = "Data/Chest";
    public const string TapChallengePath = "Data/TapChallenge";

    public AppStoreData AppStore = new();
    public GameplayData Gameplay = new();
    public CreaturesData Creatures = new();
    public EpochsData Epochs = new();
    public UpgradesData Upgrades = new();
    public PlanetsData Planets = new();
    public MissionsData Missions = new();
    public ChestData Chest = new();
    public TapChallenge TapChallenge = new();

    private GameSettings? settings;

    /// <summary>The settings asset, for the creature pictures: the registry's unless one is set here (tests do).</summary>
    public GameSettings? Settings
    {
        get => settings ?? Core.GameSettings;
        set => settings = value;
    }

    /// <summary>
    /// The planet being played: the profile's current planet, planet 1 before a profile is loaded. Tests and tools
    /// that play without a profile replace it.
    /// </summary>
    public Func<int> CurrentPlanetIdProvider = static () => Core.Player.PlanetsSave.currentPlanetId is > 0 and var id ? id : 1;

    public PlanetData CurrentPlanet => Planets.GetPlanet(CurrentPlanetIdProvider());

    /// <summary>Reads every file from the shipped resources and indexes it; a bad file throws <see cref="GameDataException"/>.</summary>
    public void Init() => Init(Resources.LoadText);

    /// <summary>Reads every file through <paramref name="loadText"/> (resource path to text, null when missing) and indexes it.</summary>
    public void Init(Func<string, string?> loadText)
    {
        var context = GameDataJsonContext.Default;
        AppStore = ConfigReader.Read(AppStorePath, loadText(AppStorePath), context.AppStoreData);
        Gameplay = ConfigReader.Read(GameplayPath, loadText(GameplayPath), context.GameplayData);
        Creatures = ConfigReader.Read(CreaturesPath, loadText(CreaturesPath), context.CreaturesData);
        Epochs = ConfigReader.Read(EpochsPath, loadText(EpochsPath), context.EpochsData);
        Upgrades = ConfigReader.Read(UpgradesPath, loadText(UpgradesPath), context.UpgradesData);
        Planets = ConfigReader.Read(PlanetsPath, loadText(PlanetsPath), context.PlanetsData);
        Missions = ConfigReader.Read(MissionsPath, loadText(MissionsPath), context.MissionsData);
        Chest = ConfigReader.Read(ChestPath, loadText(ChestPath), context.ChestData);
        TapChallenge = ConfigReader.Read(TapChallengePath, loadText(TapChallengePath), context.TapChallenge);

        Creatures.Init(this);
        Epochs.Init(Creatures);
        Upgrades.Init(this);
        AppStore.InitBoosters();
        Planets.Init();
        Missions.Init();
        AppStore.CheckProducts();
        Chest.Init();
        CheckReferences();
    }

    /// <summary>First product with exactly this id, or null.</summary>
    public InGameProduct? GetInGameProductById(string id) => AppStore.inGameProducts.Find(product => product.id == id);

    // Ids named in one file and defined in another: caught here rather than as a failed lookup in play.
    private void CheckReferences()
    {
        if (Epochs.epochs.Count == 0 || Epochs.epochs[0].id != 1)
            throw GameDataErrors.File(EpochsPath, "epochs", "the first epoch of the file must be epoch 1 (it holds the bubbles)");
        foreach (var (field, creatureId) in new[]
        {
            (nameof(GameplayData.boostersCreatureLock), Gameplay.boostersCreatureLock),
            (nameof(GameplayData.mapCreatureLock), Gameplay.mapCreatureLock),
        })
        {
            if (Creatures.Get(creatureId) is null)
                throw GameDataErrors.File(GameplayPath, field, $"creature {creatureId} is not configured in {CreaturesPath}");
        }
    }
}
