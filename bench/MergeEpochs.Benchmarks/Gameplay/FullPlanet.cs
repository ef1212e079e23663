using MergeEpochs.Engine.Runtime;
using MergeEpochs.TestSupport;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;
using MergeEpochs.World;
using System.Numerics;

namespace MergeEpochs.Benchmarks.Gameplay;

/// <summary>
/// The real game booted headless on a full planet: epochs 1 to 4 open, each at 16 occupants (epoch 1 with two
/// bubbles among them), the tutorial over, and floating texts in the air.
/// </summary>
internal sealed class FullPlanet : IDisposable
{
    public const int OpenedEpochs = 4;
    public const int FloatingTexts = 20;

    private readonly ScratchDataFolder folder;
    private readonly string[] texts = new string[FloatingTexts];

    public FullPlanet()
    {
        ShippedResources.Use();
        // A probe builds one planet after another in the same process: each boots from an empty registry.
        Core.ResetForTests();
        folder = new ScratchDataFolder("merge-epochs-bench-");
        Host = HeadlessHost.Start(1f / 60f);
        GameScenes.RegisterAll();
        SceneManager.LoadAsync(ScenesLoader.First, null);
        if (!Host.RunUntil(() => Core.Initialized, 600))
            throw new InvalidOperationException("The game did not boot: " + Core.BootError);
        Fill();
        for (var i = 0; i < FloatingTexts; i++)
            texts[i] = NUtils.FormatMoney((BigInt)(1234 * (i + 1)));
        // Let the views settle: bubbles land, the first sorting runs, windows finish their show clips.
        Host.RunFrames(180);
        ShowFloatingTexts();
    }

    public HeadlessHost Host { get; }

    /// <summary>Floating texts rise for a while and then go back to their pool; keep twenty in the air over the
    /// shown creatures, taps' own texts included.</summary>
    public void ShowFloatingTexts()
    {
        if (ClickBpnusUI.Instance is null && Core.UI is { } ui)
            new GameObject("ClickTexts", ui.GameObject).AddComponent<ClickBpnusUI>();
        var shown = GameManager.gameView!.creatureViews;
        var floating = ClickBpnusUI.Instance!;
        for (var i = 0; i < FloatingTexts && floating.ShowingCount < FloatingTexts; i++)
        {
            var p = shown[i % shown.Count].GroundPosition;
            ClickBpnusUI.Show(texts[i], i % 5 == 0, new Vector3(p.X, p.Y + 0.6f, 0), ClickBonusType.MoneySoft);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }

    private static void Fill()
    {
        GameManager.tutorialState = 0;
        PlanetFill.Fill(OpenedEpochs);
        Core.Player.CallOnChanged();
        GameManager.UpdateCurrentPlanet();
    }
}
