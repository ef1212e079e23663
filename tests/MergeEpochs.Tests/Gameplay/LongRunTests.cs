using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Tests.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Hud;
using Xunit.Abstractions;

namespace MergeEpochs.Tests.Gameplay;

[Collection(CoreStateCollection.Name)]
public sealed class LongRunTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, the hour of 3600 s takes about 36,000 frames.
    /// </summary>
    private const float frameTime = 0.1f;
    private readonly BootFixture boot = new(frameTime);
    private readonly List<string> errors = new();
    private readonly Action<LogLevel, string>? previousListener;

    private readonly ITestOutputHelper log;

    public LongRunTests(ITestOutputHelper output)
    {
        log = output;
        previousListener = Log.Listener;
        // Errors logged without a stack trace are let through; the newline followed by "at" is how
        // .NET prints a stack frame.
        Log.Listener = (level, message) =>
        {
            // Exceptions caught by the frame loop are logged with their stack trace.
            if (level >= LogLevel.Error && message.Contains(Environment.NewLine + "   at ", StringComparison.Ordinal))
                lock (errors)
                    errors.Add(message);
        };
    }

    public void Dispose()
    {
        // The listener is static, so the previous one is put back before the teardown, whose
        // messages then go there.
        Log.Listener = previousListener;
        Core.UI?.Canvas.Close();
        boot.Dispose();
    }

    [Fact]
    public void AnHourOfBubblesAndMergesReachesTheSecondEpochAndSwitchesToIt()
    {
        // With a fixed frame time the game's clock follows the frames, so an hour of play takes seconds.
        boot.BootToGame();
        var player = new ScriptedPlayer(boot.Host);
        // Negative means not reached yet; the check in the loop keeps the first time and ignores
        // later ones.
        var secondEpochAt = -1f;

        // Nothing else in the loop moves GameTime, so Act has to run frames or the loop would not
        // end.
        while (Time.GameTime < 3600)
        {
            player.Act();
            if (secondEpochAt < 0 && Core.Player.PlanetsSave.CurrentPlanet!.epochs.Contains(2))
                secondEpochAt = Time.GameTime;
        }
        var opened = player.BubblesOpened;
        var merges = player.Merges;

        log.WriteLine($"{opened} bubbles opened, {merges} merges, epoch 2 opened after {secondEpochAt} s, {Core.Player.MoneySoft} coins, {Environment.WorkingSet / (1024 * 1024)} MB resident");
        Assert.True(secondEpochAt > 0, $"the second epoch was not reached: {opened} bubbles opened, {merges} merges");
        Assert.Equal(0, GameManager.tutorialState);
        Assert.True(Core.Player.MoneySoft > 0);
        // Both sides are sorted because the simulation lists creatures epoch by epoch and the save
        // in its own order. Duplicates stay in, so the counts are compared too.
        Assert.Equal(PlacedIds(), Core.Player.PlanetsSave.CurrentPlanet!.creatures.Order());
        Assert.Equal(GameManager.gameController.epochsList[0].bubblesNumber, Core.Player.PlanetsSave.CurrentPlanet!.bubbles);
        Assert.Equal(PlacedIds(), GameManager.gameView!.creatureViews.Select(v => v.creatureController!.creatureId).Order());
        Assert.Equal(GameManager.gameController.epochsList[0].bubblesNumber, GameManager.gameView!.bubbleViews.Count);

        SwitchEpochs();
        Assert.Empty(errors);
    }

    private void SwitchEpochs()
    {
        var view = GameManager.gameView!;
        // The last action may have closed a window that had shown another epoch: settle on the first one.
        var player = new ScriptedPlayer(boot.Host);
        for (var i = 0; i < 20 && (Core.UI!.IsSomethingShowing() || view.selectedEpochId != 1); i++)
            player.Act();
        Assert.False(Core.UI!.IsSomethingShowing());
        Assert.Equal(1, view.selectedEpochId);
        // A swipe to the left that starts on empty ground shows the next epoch.
        var start = EmptySpot();
        InputSimulator.Press(start);
        InputSimulator.Move(start - new Vector2(150, 0));
        InputSimulator.Move(start - new Vector2(300, 0));
        InputSimulator.Release(start - new Vector2(300, 0));
        boot.Host.RunFrames(6);
        Assert.Equal(2, view.selectedEpochId);

        Tap(Key.A);
        Assert.Equal(1, view.selectedEpochId);
        Tap(Key.Right);
        Assert.Equal(2, view.selectedEpochId);
        Tap(Key.Left);
        Assert.Equal(1, view.selectedEpochId);
        Tap(Key.D);
        Assert.Equal(2, view.selectedEpochId);
    }

    // A point on the right of the field with nothing of the world or the interface under it.
    private static Vector2 EmptySpot()
    {
        var hits = new List<HitShape>();
        // Tries 25 rows of 6 points, x from 520 down to 420. Even from 420 a swipe of 300 px to
        // the left ends at 120, still inside the field.
        for (var y = 300f; y < 800f; y += 20)
        {
            for (var x = 520f; x > 400f; x -= 20)
            {
                var point = new Vector2(x, y);
                if (!UICanvas.IsPointerOverUI(point) && HitQuery.OverlapPointAll(GameField.Camera.ScreenToWorld(point), hits) == 0)
                    return point;
            }
        }
        throw new InvalidOperationException("no empty spot to start a swipe");
    }

    private void Tap(Key key)
    {
        // Keys do not reach the field under a window, and timed offers may open at any moment of an hour's play.
        if (Core.UI!.allUI.FirstOrDefault(w => w.Active && w is not UIGame and not UIMoneyButtons) is { } window)
        {
            log.WriteLine($"closed {window.GetType().Name} before pressing {key}");
            new ScriptedPlayer(boot.Host).CloseWindows();
        }
        InputSimulator.KeyDown(key);
        InputSimulator.KeyUp(key);
        boot.Host.RunFrames(3);
    }

    private static IEnumerable<int> PlacedIds() =>
        GameManager.gameController.epochsList.SelectMany(e => e.creatures).Select(c => c.creatureId).Order();
}
