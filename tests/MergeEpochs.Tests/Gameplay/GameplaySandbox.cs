using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>
/// A new profile on the small planet of <see cref="GameplayConfig"/>, in a fresh data folder, with the simulation
/// built and no scene: what the epoch rules need. The scene state is made fresh and dropped at the end.
/// </summary>
public sealed class GameplaySandbox : IDisposable
{
    private readonly ProfileSandbox profile;

    public GameplaySandbox()
    {
        profile = new ProfileSandbox();
        Core.GameData = GameplayConfig.Load();
        Now = new DateTime(2026, 12, 23, 7, 0, 0, DateTimeKind.Local);
        Clock.SetForTests(() => Now.ToUniversalTime());
        // A fresh scene state with known dice; a scene loaded afterwards takes it over.
        GameManager.StartScene(new GameScene(new Random(7)));
        Simulation.Init();
    }

    /// <summary>The local time the game's clock reads.</summary>
    public DateTime Now { get; set; }

    public string Folder => profile.Folder;

    public static EpochsController Simulation => GameManager.gameController;

    public static PlayerData Player => Core.Player;

    public static PlanetSave Planet => Core.Player.PlanetsSave.CurrentPlanet!;

    public static EpochController Epoch(int id) => Simulation.epochById[id];

    /// <summary>Places creatures without touching the save, as a rebuild does.</summary>
    public static void Place(params int[] creatureIds)
    {
        foreach (var id in creatureIds)
            Assert.NotNull(Simulation.addCreature(id));
    }

    public void Dispose()
    {
        Clock.SetForTests(null);
        Core.Boosters = null;
        // The state ends with the test: its simulation stops following the one profile.
        GameManager.StartScene();
        profile.Dispose();
    }
}
