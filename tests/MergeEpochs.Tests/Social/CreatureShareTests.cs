/*
 * Checks sharing a new creature as a picture card. Each test points XDG_PICTURES_DIR into a
 * temporary folder, boots the game, opens the new-creature window and clicks share. CreatureShare
 * writes the card on a worker while the test keeps stepping frames, then reports through LastCard
 * and its toast. The crystal is paid whether or not the card could be written.
 */
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Foundation;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI.Hud;
using MergeEpochs.UI.Announcements;

namespace MergeEpochs.Tests.Social;

[Collection(CoreStateCollection.Name)]
public class CreatureShareTests : IDisposable
{
    private readonly string pictures = Directory.CreateTempSubdirectory("merge-epochs-pictures-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// override. Null means the variable was not set, and writing null back removes it again.
    /// </summary>
    private readonly string? previous = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");

    /// <summary>
    /// The Bilder folder does not exist yet, so sharing has to create it.
    /// </summary>
    public CreatureShareTests() => Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Path.Combine(pictures, "Bilder"));

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", previous);
        Directory.Delete(pictures, recursive: true);
    }

    // The card is written on a worker; the frames go on meanwhile, as in the game.
    private static void WaitForCard(BootedGame game, CreatureShare share)
    {
        // Real time is measured because the worker does not follow the host's frames. After 20
        // seconds the loop gives up and the assertion below fails instead of the run hanging.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (share.Finished == 0 && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(5);
            game.Host.Step();
        }
        Assert.Equal(1, share.Finished);
    }

    [Fact]
    public void SharingWritesTheCardInThePicturesFolderSaysWhereAndPaysItsCrystalOnce()
    {
        using var game = new BootedGame();
        var window = game.UI.newCreature;
        window.Show(2);
        game.Host.Step();

        window.shareBtn.Click();
        // The second click comes before any frame has run, and must not write a second card or pay
        // a second crystal.
        window.shareBtn.Click();
        WaitForCard(game, window.share);

        var path = window.share.LastCard;
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(pictures, "Bilder"), Path.GetDirectoryName(path));
        var card = Image.Load(path);
        Assert.Equal((ShareCard.Width, ShareCard.Height), (card.Width, card.Height));
        // Rounded corners stay clear; the middle carries the creature, not the plain card.
        Assert.Equal(0, card.GetPixel(0, 0).A);
        Assert.NotEqual(card.GetPixel(ShareCard.Width / 2, 60), card.GetPixel(ShareCard.Width / 2, 330));
        Assert.Single(Directory.GetFiles(Path.Combine(pictures, "Bilder")));
        Assert.True(window.share.ToastShowing);
        Assert.Contains(CreatureShare.Shortened(Path.GetDirectoryName(path)!), window.share.ToastText, StringComparison.Ordinal);
        Assert.Equal("1", Core.Player.MoneyHard.ToString());
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsToldAndTheCrystalStillPaid()
    {
        // A plain file stands where the parent folder should be, so creating Pictures below it
        // fails on any system and for any user.
        var blocker = Path.Combine(pictures, "file");
        File.WriteAllText(blocker, "keep");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Path.Combine(blocker, "Pictures"));
        using var game = new BootedGame();
        var window = game.UI.newCreature;
        window.Show(2);
        game.Host.Step();

        window.shareBtn.Click();
        WaitForCard(game, window.share);

        Assert.Null(window.share.LastCard);
        Assert.Equal(MergeEpochs.UI.Common.UIStyle.Tr("share_failed"), window.share.ToastText);
        Assert.Equal("keep", File.ReadAllText(blocker));
        Assert.Equal("1", Core.Player.MoneyHard.ToString());
    }
}
