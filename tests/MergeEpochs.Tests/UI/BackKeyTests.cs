/*
 * Checks what one press of the back key does in a UIRoot with real windows. A press returns the
 * map or the bank to the game, otherwise closes the open closable window that comes last in allUI,
 * and with nothing to close offers to quit. Closable windows are those in backUIs. The mission
 * guide changes this through a static flag, which its test must put back.
 */
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Tutorial;

namespace MergeEpochs.Tests.UI;

[Collection(CoreStateCollection.Name)]
public class BackKeyTests
{
    [Fact]
    public void WithNothingOpenTheBackKeyOffersToQuitAndPressedAgainClosesTheOffer()
    {
        using var root = new UIRoot();
        root.PressBack();
        Assert.True(root.UI.quit.Active);
        // The quit window is itself closable, so the second press finds it open and hides it
        // instead of offering again.
        root.PressBack();
        Assert.False(root.UI.quit.Active);
        Assert.Equal(UIState.Game, root.UI.state);
        Assert.True(root.UI.game.Active);
    }

    [Theory]
    [InlineData(UIState.Map)]
    [InlineData(UIState.BankSoft)]
    [InlineData(UIState.Boosters)]
    public void TheMapAndTheBankLeaveByReturningToTheGameEvenOverAClosablePopupBelowThem(UIState state)
    {
        using var root = new UIRoot();
        // The popup is opened first and must survive: the press is spent on leaving the state and
        // does not reach the popup.
        root.UI.creatures.Show();
        root.UI.SetState(state);

        root.PressBack();

        Assert.Equal(UIState.Game, root.UI.state);
        Assert.False(root.UI.map.Active);
        Assert.False(root.UI.bank.Active);
        Assert.True(root.UI.game.Active);
        Assert.True(root.UI.creatures.Active);
        Assert.False(root.UI.quit.Active);
    }

    [Fact]
    public void OfTwoClosablePopupsTheOneLaterInLayoutOrderClosesFirst()
    {
        using var root = new UIRoot();
        // Opened in the opposite order of the layout: the layout decides, not the order of opening.
        root.UI.settings.Show();
        root.UI.rateus.Show();
        // Guards the premise of the test: should the layout order change, this fails before the
        // back key results can mislead.
        Assert.True(root.UI.allUI.IndexOf(root.UI.rateus) < root.UI.allUI.IndexOf(root.UI.settings));

        root.PressBack();
        Assert.False(root.UI.settings.Active);
        Assert.True(root.UI.rateus.Active);

        // One press closes one window. The second takes the remaining popup, and the quit offer
        // stays away because there was something to close.
        root.PressBack();
        Assert.False(root.UI.rateus.Active);
        Assert.False(root.UI.quit.Active);
    }

    [Fact]
    public void WhileTheMissionsGuideRunsTheBackKeyClosesWhatIsOffItsPathButNotTheMap()
    {
        using var root = new UIRoot();
        root.UI.SetState(UIState.Map);
        root.UI.settings.Show();
        // This flag is static and outlives the root, so the finally block clears it even when an
        // assert fails.
        MissionTutorial.Active = true;
        try
        {
            root.PressBack();
            Assert.False(root.UI.settings.Active);
            Assert.Equal(UIState.Map, root.UI.state);

            // The guide leads through the map: the back key leaves it where it is, and offers no quitting either.
            root.PressBack();
            Assert.Equal(UIState.Map, root.UI.state);
            Assert.False(root.UI.quit.Active);
        }
        finally
        {
            MissionTutorial.Active = false;
        }
    }

    [Fact]
    public void WhileLoadingTheBackKeyOffersToQuitOverTheLoadingScreen()
    {
        using var root = new UIRoot(UIState.Loading);
        root.PressBack();
        Assert.True(root.UI.quit.Active);
        // The offer must come later in the layout than the loader, which stays active beneath it.
        Assert.True(root.UI.allUI.IndexOf(root.UI.quit) > root.UI.allUI.IndexOf(root.UI.loader));
        root.PressBack();
        Assert.False(root.UI.quit.Active);
        Assert.True(root.UI.loader.Active);
    }

    [Fact]
    public void AWindowWithoutTheFlagIsNeverClosedByTheBackKey()
    {
        using var root = new UIRoot();
        // This window is not closable, so the press passes over it and acts as if nothing were
        // open: the offer appears and the window stays.
        root.UI.gdpr.Show();
        root.PressBack();
        Assert.True(root.UI.gdpr.Active);
        Assert.True(root.UI.quit.Active);
    }

    [Fact]
    public void TheHudTheMoneyBarAndTheLoaderAreNotClosableButTheMapAndTheBankAre()
    {
        using var root = new UIRoot();
        // The HUD, the money bar and the loader must stay out of the list, or a press would hide
        // them instead of offering to quit.
        Assert.DoesNotContain(root.UI.game, root.UI.backUIs);
        Assert.DoesNotContain(root.UI.moneyButtons, root.UI.backUIs);
        Assert.DoesNotContain(root.UI.loader, root.UI.backUIs);
        Assert.Contains(root.UI.map, root.UI.backUIs);
        Assert.Contains(root.UI.bank, root.UI.backUIs);
        Assert.Contains(root.UI.quit, root.UI.backUIs);
    }
}
