using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Save;
using MergeEpochs.Tests.Save;
using MergeEpochs.World;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.Tests.UI.Hud;

/// <summary>
/// The UI root in the game state over a fresh profile and the small test configuration, with a simulation and an
/// epoch view for the HUD to read. Epoch 1 holds creatures 1 to 6 and leads to epochs 2 and 3; epoch 2 leads to 4.
/// </summary>
internal sealed class HudStage : IDisposable
{
    private readonly ProfileSandbox sandbox;

    public HudStage(Action<PlayerData>? profile = null, GameData? config = null, (int W, int H)? windowSize = null)
    {
        sandbox = new ProfileSandbox();
        Core.GameData = config ?? SaveConfig.Load(tapChallengeActive: false);
        GameManager.StartScene().gameController.Init();
        profile?.Invoke(Core.Player);
        Root = new UIRoot(UIState.Game, windowSize: windowSize);
        View = new GameObject("EpochsView").AddComponent<EpochsView>();
        GameManager.Scene.gameView = View;
        View.SelectEpoch(1, false, 0);
        Changed();
    }

    public UIRoot Root { get; }

    public EpochsView View { get; }

    public UICore UI => Root.UI;

    public UIGame Hud => Root.UI.game;

    public UIMoneyButtons Bar => Root.UI.moneyButtons;

    public static PlayerData Player => Core.Player;

    public static PlanetSave Planet => Core.Player.PlanetsSave.CurrentPlanet!;

    /// <summary>A profile change, as every operation of the profile raises.</summary>
    public void Changed()
    {
        Core.Player.CallOnChanged();
        Root.Host.Step();
    }

    /// <summary>Fills an epoch of the simulation to its capacity.</summary>
    public static void Fill(int epochId, int creatureId)
    {
        var epoch = GameManager.gameController.epochById[epochId];
        GameManager.Prespawn = true;
        while (epoch.EnoughSpaceForSpawn)
            epoch.AddCreature(creatureId);
        GameManager.Prespawn = false;
    }

    public void Dispose()
    {
        PlayerData.DeviceUtcNow = () => DateTime.UtcNow;
        // Destroying the UI lets the windows leave the profile's and the game loop's events.
        GameObject.Destroy(UI.GameObject);
        Root.Host.Step();
        Root.Dispose();
        GameManager.StartScene();
        sandbox.Dispose();
    }
}
