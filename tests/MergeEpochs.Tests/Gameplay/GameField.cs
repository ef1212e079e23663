using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>The scene "Game" over the small planet, headless, stepped frame by frame (540x960 screen).</summary>
public sealed class GameField : IDisposable
{
    public GameField(float frameTime = 0.1f)
    {
        Host = HeadlessHost.Start(frameTime);
        // Canvases left behind by an earlier run (a booted UI) would take the presses meant for the field.
        UIInputRouter.Reset();
        Sandbox = new GameplaySandbox();
        // Pools outlive scenes by design; a test starts with none, as a new run does.
        Core.ResetPools();
        SceneManager.Register(ScenesLoader.Game, _ => GameSceneBuilder.Build());
    }

    public HeadlessHost Host { get; }

    public GameplaySandbox Sandbox { get; }

    public static Camera2DView Camera => GameManager.SceneCamera!;

    /// <summary>Loads the scene; the frame that builds it also runs its first update.</summary>
    public void Load(int? tutorialState = 0)
    {
        if (tutorialState is { } state)
            GameManager.tutorialState = state;
        SceneManager.LoadAsync(ScenesLoader.Game, null);
        Assert.True(Host.RunUntil(() => GameManager.instance is not null, 10), "the scene \"Game\" did not load");
    }

    /// <summary>Stamps the last bubble spawn this many seconds before now.</summary>
    public void LastBubbleSecondsAgo(double seconds) =>
        GameManager.timeOfLastBubbleSpawn = Sandbox.Now.AddSeconds(-seconds).Ticks;

    public static Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(world);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        // The scene's end unsubscribes the game loop from the profile, as leaving the scene does in the game.
        if (GameManager.instance is { } manager)
        {
            GameObject.Destroy(manager.GameObject);
            Host.Step();
        }
        Host.Dispose();
        Prefs.DeleteKey(GameManager.TutorialStateKey);
        Sandbox.Dispose();
    }
}
