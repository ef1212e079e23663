/*
 * Checks the window that offers the next epochs: which buttons can be chosen, and when the
 * callback gets an answer. Each test builds a HudStage, opens the window with epochs taken from
 * the game data, and then works its buttons or the back key. The planet's list of epochs decides
 * which offers are dead ends, so one test changes it and shows the window again.
 */
using MergeEpochs.Data;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class NextEpochChoiceTests
{
    /// <summary>
    /// The order of the ids is the order of the buttons: Offer(2, 3) puts epoch 2 on button 0.
    /// Core.GameData must be loaded before the call.
    /// </summary>
    private static EpochData[] Offer(params int[] ids) => ids.Select(Core.GameData!.Epochs.GetById).ToArray();

    [Fact]
    public void OnlyAnExplicitChoiceAndOkAnswerWithTheChosenIndex()
    {
        using var stage = new HudStage();
        var window = stage.UI.nextEpochSelection;
        var answers = new List<int>();
        window.Show(answers.Add, Offer(2, 3));

        Assert.False(window.okBtn.Interactable);
        window.okBtn.Click();
        Assert.Empty(answers);

        window.epochBtns[0].btn.Click();
        Assert.True(window.epochBtns[0].chosenImg.ActiveSelf);
        Assert.True(window.okBtn.Interactable);
        window.okBtn.Click();

        // The answer is the position in the offer, so epoch 2 comes back as 0.
        Assert.Equal(new[] { 0 }, answers);
        Assert.False(window.Active);
        // Only two epochs were offered, so the third button has to be hidden.
        Assert.False(window.epochBtns[2].btn.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheChoiceWithoutAnAnswer()
    {
        using var stage = new HudStage();
        var window = stage.UI.nextEpochSelection;
        var answers = new List<int>();
        window.Show(answers.Add, Offer(2, 3));
        window.epochBtns[1].btn.Click();

        stage.Root.PressBack();

        Assert.False(window.Active);
        Assert.Empty(answers);
    }

    [Fact]
    public void AnEpochWithNothingLeftToOpenAfterItCannotBeChosenUnlessNoOfferedEpochCan()
    {
        using var stage = new HudStage();
        var window = stage.UI.nextEpochSelection;

        // Epoch 3 leads nowhere; epoch 2 still leads to epoch 4.
        window.Show(_ => { }, Offer(2, 3));
        Assert.True(window.epochBtns[0].btn.Interactable);
        Assert.False(window.epochBtns[1].btn.Interactable);

        // With epoch 4 already on the planet, epoch 2 leads to nothing new either. Both offers are
        // now dead ends, and both become choosable so that OK can still be reached.
        HudStage.Planet.epochs.Add(4);
        window.Show(_ => { }, Offer(2, 3));
        Assert.True(window.epochBtns[0].btn.Interactable);
        Assert.True(window.epochBtns[1].btn.Interactable);
    }
}
