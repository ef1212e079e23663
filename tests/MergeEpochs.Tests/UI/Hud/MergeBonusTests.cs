/*
 * Checks the two outcomes of a merge bonus in a booted game: with the tap challenge active its
 * window opens and pays nothing by itself, otherwise a crystal flies to the wallet.
 */
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class MergeBonusTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMergeBonusOpensTheTapChallengeWhenItExistsAndOtherwiseFliesACrystalToTheWallet(bool tapChallenge)
    {
        using var boot = new BootedGame();
        var ui = boot.UI;
        Core.GameData!.TapChallenge.isActive = tapChallenge;
        var before = (int)Core.Player.MoneyHard;

        Core.Player.CallOnMergeBonus();
        boot.Host.Step();

        Assert.Equal(tapChallenge, ui.tapChallenge.Active);
        Assert.Equal(!tapChallenge, ui.hardMoneyBonus.showing);
        // Seventy frames, about 1.17 seconds, let the crystal land.
        boot.Host.RunFrames(70);
        Assert.Equal(tapChallenge ? before : before + 1, (int)Core.Player.MoneyHard);
    }
}
