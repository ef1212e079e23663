using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.TestSupport;
using MergeEpochs.World;

namespace MergeEpochs.Benchmarks.World;

/// <summary>
/// The scene "Game" alone, headless, without the UI root: the shipped configuration, epochs 1 to 4 opened with 16
/// occupants each (two bubbles in the first), and twenty floating texts over the field.
/// </summary>
internal sealed class WorldField : IDisposable
{
    public const int FloatingTexts = 20;

    private readonly ScratchDataFolder folder;

    public WorldField()
    {
        ShippedResources.Use();
        folder = new ScratchDataFolder("merge-epochs-world-bench-");
        Host = HeadlessHost.Start(1f / 60f);
        Core.GameSettings = GameSettings.Load();
        Core.GameData = new GameData { Settings = Core.GameSettings };
        Core.GameData.Init();
        Core.Player.DefaultStart();
        PlanetFill.Fill(4);
        GameManager.tutorialState = 0;
        SceneManager.Register(ScenesLoader.Game, _ => GameSceneBuilder.Build());
        SceneManager.LoadAsync(ScenesLoader.Game, null);
        if (!Host.RunUntil(() => GameManager.instance is not null, 10))
            throw new InvalidOperationException("the scene \"Game\" did not load");
        Texts = new GameObject("ClickTexts").AddComponent<ClickBpnusUI>();
        // Bubbles land, pop-ins finish, the first sorting runs.
        Host.RunFrames(120);
    }

    public HeadlessHost Host { get; }

    public ClickBpnusUI Texts { get; }

    public static EpochsView View => GameManager.gameView!;

    /// <summary>No automatic taps: frames in which nothing earns money.</summary>
    public void Quiet()
    {
        foreach (var view in View.creatureViews)
            view.timeFromPreviousClick = float.MinValue;
    }

    /// <summary>Keeps twenty texts in the air over the shown creatures.</summary>
    public void ShowFloatingTexts()
    {
        var shown = View.creatureViews;
        for (var i = 0; i < FloatingTexts && Texts.ShowingCount < FloatingTexts; i++)
        {
            var p = shown[i % shown.Count].GroundPosition;
            ClickBpnusUI.Show("12.3K", i % 5 == 0, new Vector3(p.X, p.Y + 0.6f, 0), ClickBonusType.MoneySoft);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
