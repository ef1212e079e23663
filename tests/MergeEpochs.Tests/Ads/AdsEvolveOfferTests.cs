/*
 * Checks when the evolve offer opens by calling GameManager.OfferEvolve directly on the shipped
 * data, without a field of creatures or a video. Each test builds an OfferRig, which puts its own
 * data, settings, planets save and clock into the shared Core state and restores them in Dispose,
 * so one rig must be gone before the next is made. Merges makes the calls and then runs two
 * frames, after which the tests read the window's state. The pause between offers is kept in the
 * preferences and outlives a rig, which is what the restart test builds on.
 */
using MergeEpochs.Ads;
using MergeEpochs.Data;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Save;
using MergeEpochs.Settings;
using MergeEpochs.Tests.Save;
using MergeEpochs.Tests.UI;
using MergeEpochs.UI.Ads;

namespace MergeEpochs.Tests.Ads;

/// <summary>When the evolve offer opens after a merge: on the shipped creatures, with a collection of ten of them.</summary>
[Collection(CoreStateCollection.Name)]
public class AdsEvolveOfferTests
{
    /// <summary>
    /// Loaded once for the class, since a static field initialiser runs a single time.
    /// </summary>
    private static readonly GameData data = LoadShipped();

    /// <summary>
    /// With ten creatures held, place 8 is two from the end and place 4 is six from it, so both are
    /// offered. Place 9 is one away and place 3 is seven away, just outside the range on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(8, true, 9)]
    [InlineData(4, true, 5)]
    [InlineData(9, false, 0)]
    [InlineData(10, false, 0)]
    [InlineData(3, false, 0)]
    [InlineData(0, false, 0)]
    public void TheOfferComesForACreatureTwoToSixPlacesFromTheCollectionsEnd(int place, bool offered, int nextPlace)
    {
        using var rig = new OfferRig();
        // Place 0: a creature the collection does not hold.
        var creature = place == 0 ? rig.Chain[12] : rig.Chain[place - 1];

        // Five merges must leave the window shut and the sixth decides, so a change to the
        // required count breaks this test in one direction or the other.
        rig.Merges(5, creature);
        Assert.False(rig.Window.Active);
        rig.Merges(1, creature);

        Assert.Equal(offered, rig.Window.Active);
        // The refused rows carry nextPlace 0, which would index the chain at -1 below.
        if (!offered)
            return;
        Assert.Equal(rig.Chain[nextPlace - 1], rig.Window.nextCreatureId);
        Assert.Equal(creature, rig.Window.requestedCreatureId);
        Assert.NotNull(rig.Window.creature1Image.Texture);
        Assert.NotNull(rig.Window.creature2Image.Texture);
    }

    [Fact]
    public void AnOfferShownBlocksTheNextForAnHourEvenAfterARestart()
    {
        DateTime shownAt;
        var creature = 0;
        using (var rig = new OfferRig())
        {
            creature = rig.Chain[7];
            rig.Merges(6, creature);
            Assert.True(rig.Window.Active);
            rig.Window.Hide();
            // Hiding takes some frames, so the window is only expected to be inactive after these.
            rig.Root.Host.RunFrames(20);
            Assert.False(rig.Window.Active);
            // The rig's clock moves only when a test sets Now, so the end of the pause can be
            // compared exactly.
            shownAt = rig.Now;
            Assert.Equal(shownAt + UIAdsEvolve.OfferedPause, UIAdsEvolve.NextBonusTime);
        }

        // A new run counts its merges from zero and reads the pause from the preferences.
        using var restarted = new OfferRig(shownAt.AddMinutes(59));
        // Ten merges are more than the six needed, so only the pause can hold the offer back. They
        // still count: a single merge after the hour opens the window.
        restarted.Merges(10, creature);
        Assert.False(restarted.Window.Active);
        restarted.Now = shownAt.AddMinutes(61);
        restarted.Merges(1, creature);
        Assert.True(restarted.Window.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACreatureBelowTheRankOfTheAdvertSettingsIsNotOffered(bool offered)
    {
        using var rig = new OfferRig();
        var creature = rig.Chain[7];
        var rank = data.Creatures.Get(creature)!.creatureRank;
        // The setting's key speaks of a creature id, but the value is compared with the creature's
        // rank: a threshold equal to the rank lets the offer through, one above it does not.
        var threshold = offered ? rank : rank + 1;
        new RemoteSettingsManager { defaultAdsConfig = "{\"adsEvolveBonusCreatureId\":" + threshold + "}" }.Apply();
        try
        {
            rig.Merges(6, creature);
            Assert.Equal(offered, rig.Window.Active);
        }
        finally
        {
            // Applied settings outlive the rig, so the defaults go back even when an assertion
            // fails.
            new RemoteSettingsManager().Apply();
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void WithTheMergeBonusOwnedTheOfferKeepsOffItsFirstMergeAndTheMergeBeforeItFires(int progress, bool offered)
    {
        using var rig = new OfferRig();
        var planet = Core.Player.PlanetsSave.CurrentPlanet!;
        Core.Player.PlanetsSave.GetUpgradeProgress(UpgradeType.TapChallengeMergeBonus).upgradeIndex = 1;
        var target = MergeEpochs.Gameplay.GameManager.UpgradeTotalValue(UpgradeType.TapChallengeMergeBonus, 0);
        // With a target of 2, the -1 row would set progress to 1, the very value the last row
        // expects to be offered.
        Assert.True(target > 2, "the merge bonus needs a few merges");
        // -1: the merge right before the bonus.
        planet.mergeProgress = progress < 0 ? target - 1 : progress;

        rig.Merges(6, rig.Chain[7]);

        Assert.Equal(offered, rig.Window.Active);
    }

    private static GameData LoadShipped()
    {
        var loaded = new GameData();
        loaded.Init();
        return loaded;
    }

    /// <summary>The UI root over the shipped data, a player whose planet collected the first ten creatures, and a clock set by hand.</summary>
    private sealed class OfferRig : IDisposable
    {
        /// <summary>
        /// These field initialisers run before the constructor's body, so they hold the state from
        /// before the rig replaced it.
        /// </summary>
        private readonly GameData? dataBefore = Core.GameData;
        private readonly GameSettings? settingsBefore = Core.GameSettings;
        private readonly PlanetsSave planetsBefore = Core.Player.PlanetsSave;
        private readonly bool deletePrefs;

        /// <summary>
        /// Without a time the rig stands for a fresh start and deletes the stored pause; with one
        /// it stands for a restart and keeps it.
        /// </summary>
        public OfferRig(DateTime? now = null)
        {
            deletePrefs = now is null;
            if (deletePrefs)
                MergeEpochs.Engine.Storage.Prefs.DeleteKey(UIAdsEvolve.NextBonusTimeKey);
            Now = now ?? new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
            Root = new UIRoot();
            // The lambda reads Now on each call, so setting the property moves the game's clock at
            // once.
            Clock.SetForTests(() => Now);
            Core.GameData = data;
            // The settings name the creatures' pictures.
            Core.GameSettings = GameSettings.Load();
            // Creatures in epoch order without repeats: place n is index n - 1, and index 12 lies
            // beyond the ten collected.
            Chain = data.Epochs.epochs.SelectMany(e => e.creatures).Distinct().ToList();
            var planets = new PlanetsSave();
            planets.planets.Add(new PlanetSave(1) { collection = Chain.Take(10).ToList() });
            planets.currentPlanetId = 1;
            Core.Player.PlanetsSave = planets;
        }

        public UIRoot Root { get; }

        public UIAdsEvolve Window => Root.UI.adsEvolve;

        public List<int> Chain { get; }

        public DateTime Now { get; set; }

        public void Merges(int count, int creatureId)
        {
            for (var i = 0; i < count; i++)
                MergeEpochs.Gameplay.GameManager.OfferEvolve(creatureId, null);
            Root.Host.RunFrames(2);
        }

        public void Dispose()
        {
            Root.Dispose();
            Clock.SetForTests(null);
            Core.GameData = dataBefore;
            Core.GameSettings = settingsBefore;
            Core.Player.PlanetsSave = planetsBefore;
        }
    }
}
