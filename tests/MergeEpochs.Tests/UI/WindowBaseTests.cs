/*
 * Checks how the game's windows show, hide, animate, stack and take clicks, against a real UI root
 * on a headless host. Each test builds its own UIRoot, which publishes itself through the static
 * Core.UI and is torn down by `using` when the test ends. Time moves only when a test steps the
 * host, so asserts placed right after a call see its immediate effect, and those after RunFrames
 * see the settled one. Clicks go either straight to a button or, through the Click helper, by way
 * of simulated pointer input.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.UI;

/// <summary>
/// UIRoot sets the static Core.UI and clears it on disposal, so two of these tests at once would
/// overwrite each other's root; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(CoreStateCollection.Name)]
public class WindowBaseTests
{
    [Fact]
    public void EveryWindowStartsHiddenWithItsObjectInactiveAndTransparent()
    {
        using var root = new UIRoot(UIState.Loading);
        foreach (var window in root.UI.allUI)
        {
            // The loader is the window that the Loading state itself shows, so it can't be hidden
            // here.
            if (window == root.UI.loader)
                continue;
            Assert.False(window.Active, window.GetType().Name);
            Assert.False(window.GameObject.ActiveSelf, window.GetType().Name);
            Assert.False(window.rt.ActiveSelf, window.GetType().Name);
            Assert.Equal(0, window.cnvGroup!.Alpha);
        }
    }

    [Fact]
    public void ASecondShowOrHideReplaysNothingAndRaisesNothing()
    {
        using var root = new UIRoot();
        var window = root.UI.settings;
        int shows = 0, hides = 0;
        window.onShow += () => shows++;
        window.onHide += () => hides++;

        // The window has not been shown yet, so this Hide has nothing to close and must not raise
        // onHide.
        window.Hide();
        Assert.Equal(0, hides);

        window.Show();
        Assert.True(window.anim!.IsPlaying);
        // Thirty frames of 1/60 s make half a second, which outlasts the show clip; only with the
        // clip stopped can the next Show reveal an unwanted replay.
        root.Host.RunFrames(30);
        Assert.False(window.anim.IsPlaying);
        window.Show();
        Assert.False(window.anim.IsPlaying);
        Assert.Equal(1, shows);

        window.Hide();
        window.Hide();
        Assert.Equal(1, hides);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Equal(0, window.cnvGroup!.Alpha);
    }

    [Fact]
    public void ClipsFollowTheAnimationTypeAndAnInstantWindowIsOpaqueAtOnce()
    {
        using var root = new UIRoot(UIState.Loading);
        root.UI.map.Show();
        Assert.Equal(UIClips.SimpleShow, root.UI.map.anim!.CurrentClip);
        // No frame has run since Show, so the fade is still short of opaque.
        Assert.True(root.UI.map.cnvGroup!.Alpha < 1);

        root.UI.settings.Show();
        Assert.Equal(UIClips.PopupShow, root.UI.settings.anim!.CurrentClip);

        root.UI.SetState(UIState.Game);
        Assert.True(root.UI.game.instaShow);
        // Read without stepping the host: an instant window may not need a frame to reach full
        // alpha.
        Assert.Equal(1, root.UI.game.cnvGroup!.Alpha);
    }

    [Fact]
    public void MovingBetweenBankSectionsKeepsTheBankOpenWithoutReplayingAndScrollsToTheNewSection()
    {
        using var root = new UIRoot();
        var shows = 0;
        root.UI.bank.onShow += () => shows++;
        root.UI.SetState(UIState.BankSoft);
        Assert.Same(root.UI.bank.softSection, root.UI.bank.CurrentSection);
        // Lets the opening clip finish, so that IsPlaying below would betray a replay caused by
        // the change of section.
        root.Host.RunFrames(30);

        root.UI.SetState(UIState.Boosters);

        Assert.True(root.UI.bank.Active);
        Assert.Equal(1, shows);
        Assert.False(root.UI.bank.anim!.IsPlaying);
        Assert.Same(root.UI.bank.boostersSection, root.UI.bank.CurrentSection);
    }

    [Fact]
    public void StateChangesApplyTheTableAndRaiseTheEventAfterwards()
    {
        using var root = new UIRoot();
        var seen = new List<(UIState, bool Map, bool Hud)>();
        // The handler records which windows are active at the moment of the event; had it been
        // raised before the windows switched, the tuples would hold the previous state's values.
        root.UI.onStateChanged += s => seen.Add((s, root.UI.map.Active, root.UI.game.Active));
        // A popup opened by hand, to show at the end that neither state change closes it.
        root.UI.settings.Show();

        root.UI.SetState(UIState.Map);
        Assert.True(root.UI.moneyButtons.Active);
        root.UI.SetState(UIState.Loading);
        Assert.True(root.UI.loader.Active);
        Assert.False(root.UI.moneyButtons.Active);

        Assert.Equal([(UIState.Map, true, false), (UIState.Loading, false, false)], seen);
        Assert.True(root.UI.settings.Active);
    }

    [Fact]
    public void ACloseButtonHidesItsOwnWindowWithoutChangingTheState()
    {
        using var root = new UIRoot();
        root.UI.settings.Show();
        // A second open window, which must survive the click on the first one's button.
        root.UI.rateus.Show();
        var close = root.UI.settings.rt.FindInChildren<CloseButton>()!;
        Assert.Same(root.UI.settings, close.Window);

        close.Click();

        Assert.False(root.UI.settings.Active);
        Assert.True(root.UI.rateus.Active);
        Assert.Equal(UIState.Game, root.UI.state);
    }

    [Fact]
    public void TheMapsOwnCloseButtonReturnsToTheGameState()
    {
        using var root = new UIRoot(UIState.Map);
        root.UI.map.rt.FindInChildren<CloseButton>()!.Click();
        Assert.Equal(UIState.Game, root.UI.state);
        Assert.False(root.UI.map.Active);
        Assert.True(root.UI.game.Active);
    }

    [Fact]
    public void EveryFieldIsFilledAndTheWindowsAreListedInLayoutOrder()
    {
        using var root = new UIRoot();
        // GetFields without flags returns public fields only, and the type test below leaves out
        // those that aren't components, such as the state.
        foreach (var field in typeof(UICore).GetFields())
        {
            if (field.FieldType.IsSubclassOf(typeof(MergeEpochs.Engine.Runtime.Component)))
                Assert.True(field.GetValue(root.UI) is not null, field.Name);
        }
        Assert.Equal(39, root.UI.allUI.Count);
        Assert.Same(root.UI.game, root.UI.allUI[0]);
        Assert.Same(root.UI.loader, root.UI.allUI[^3]);
        Assert.Same(root.UI.message, root.UI.allUI[^2]);
        Assert.Same(root.UI.quit, root.UI.allUI[^1]);
        // Drawing order follows the list: each window's element comes after the previous one's.
        var drawn = root.UI.ContentRoot.Children.ToList();
        var positions = root.UI.allUI.Select(w => drawn.IndexOf(w.rt)).ToList();
        // Gaps between positions are allowed, only their order counts: 0, 2, 5 passes, while 0, 5,
        // 2 differs from its sorted copy and fails.
        Assert.Equal(positions.OrderBy(p => p), positions);
    }

    [Fact]
    public void TheQuitOffersButtonsWorkUnderThePointerNoClosesItAndYesEndsTheGame()
    {
        using var root = new UIRoot();
        root.PressBack();
        root.Host.RunFrames(30);
        Click(root, root.UI.quit.noBtn!);
        Assert.False(root.UI.quit.Active);
        Assert.False(root.Host.QuitRequested);

        // The offer must open again after being declined.
        root.PressBack();
        root.Host.RunFrames(30);
        Click(root, root.UI.quit.yesBtn!);
        Assert.True(root.Host.QuitRequested);
    }

    [Fact]
    public void TheHudAndTheTapChallengeLeaveTheFieldFreeWhilePopupsAndScreensCoverIt()
    {
        using var root = new UIRoot();
        var field = CanvasSpace.CanvasToScreen(new Vector2(540, 1100));
        Assert.False(UICanvas.IsPointerOverUI(field));

        root.UI.tapChallenge.Show();
        root.Host.Step();
        Assert.False(UICanvas.IsPointerOverUI(field));

        root.UI.settings.Show();
        root.Host.Step();
        Assert.True(UICanvas.IsPointerOverUI(field));
        // Closed first, so that the last assert depends on the map screen and not on this popup.
        root.UI.settings.Hide();
        root.UI.SetState(UIState.Map);
        root.Host.Step();
        Assert.True(UICanvas.IsPointerOverUI(field));
    }

    private static void Click(UIRoot root, UIElement button)
    {
        // Half the size is the centre in the button's own coordinates. Going through the pointer
        // instead of calling the button's Click also tests its place on screen and that nothing
        // lies over it.
        var centre = button.LocalToScreen(button.Size / 2);
        InputSimulator.Press(centre);
        // Press and release fall in separate frames, so the UI sees the button held before it is
        // let go.
        root.Host.Step();
        InputSimulator.Release(centre);
        root.Host.Step();
    }
}
