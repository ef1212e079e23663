/*
 * Covers what loading does with a save that doesn't fit the game: ids missing from the
 * configuration, a newer version, or content that can't be parsed. Each test writes a file to the
 * sandbox's SavePath, calls LoadLocal on the AuthManager in Core.Auth, then checks the live
 * profile, the copies left in the folder and the reported problems. Core.GameData has to be set
 * before LoadLocal wherever ids are to be checked.
 */
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.Save;

[Collection(CoreStateCollection.Name)]
public sealed class SaveAgainstConfigTests
{
    /// <summary>
    /// Read from Core on each use, so it is valid only while a sandbox is open.
    /// </summary>
    private static AuthManager Auth => Core.Auth!;

    [Fact]
    public void RecordsTheConfigurationDoesNotKnowAreDroppedAfterACopyIsKept()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        Core.GameData = SaveConfig.Load();
        // Creature 500, epoch 77 and planet 9 are of no version of this configuration; the planet being played is 9.
        var text = """
            {"MoneySoftStr":"321","GlobalVersion":76,"PlanetsSave":{"currentPlanetId":9,"collection":[1,2,500],"planets":[
              {"planetId":1,"creatures":[1,500,2],"creaturesInBox":[500],"collection":[1,2,500],"epochs":[1,77],
               "creaturePurchases":[{"id":500,"s":1,"h":0},{"id":2,"s":3,"h":0}]},
              {"planetId":9,"creatures":[1],"epochs":[1]}]}}
            """;
        File.WriteAllText(sandbox.SavePath, text);

        Auth.LoadLocal();

        var player = Core.Player;
        Assert.Equal((BigInt)321, player.MoneySoft);
        var planet = Assert.Single(player.PlanetsSave.planets);
        // The planet being played was dropped with id 9, so the current id must fall back to one
        // that still exists.
        Assert.Equal(1, player.PlanetsSave.currentPlanetId);
        Assert.Equal([1, 2], planet.creatures);
        // An emptied box stays an empty list and doesn't turn into null.
        Assert.Equal([], planet.creaturesInBox!);
        Assert.Equal([1, 2], planet.collection);
        Assert.Equal([1, 2], player.PlanetsSave.collection);
        Assert.Equal([1], planet.epochs);
        Assert.Equal(2, Assert.Single(planet.creaturePurchases).id);
        var copy = Assert.Single(Directory.GetFiles(sandbox.Folder, "save.unknown-*"));
        // The copy holds the text as it was before anything was dropped, so the removed records
        // can still be recovered from it.
        Assert.Equal(text, File.ReadAllText(copy));
        Assert.Equal(1, sandbox.CountLines(LogLevel.Warning, "that the configuration does not know"));
        // Creature 500 stands in five places in the save but is named once, as ids are gathered
        // without repeats.
        Assert.Contains(sandbox.Lines, l => l.Message.Contains("planets 9; epochs 77; creatures 500", StringComparison.Ordinal));
        // Dropping unknown records is only logged as a warning; it isn't a problem for the player
        // and doesn't stop writing.
        Assert.Empty(Auth.Problems);
        Assert.True(Auth.TrySaveLocal());
        Assert.DoesNotContain("500", File.ReadAllText(sandbox.SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void AKnownProfileIsNeitherCopiedNorChanged()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        Core.GameData = SaveConfig.Load();
        File.WriteAllText(sandbox.SavePath, """{"GlobalVersion":76,"PlanetsSave":{"currentPlanetId":2,"collection":[7],"planets":[{"planetId":1,"creatures":[1,1]},{"planetId":2,"creatures":[7],"epochs":[1,2]}]}}""");
        Auth.LoadLocal();
        Assert.Equal(2, Core.Player.PlanetsSave.planets.Count);
        Assert.Equal([1, 2], Core.Player.PlanetsSave.GetPlanet(2)!.epochs);
        // The save itself is the only file, so no copy was made.
        Assert.Single(Directory.GetFiles(sandbox.Folder));
    }

    [Fact]
    public void ASaveOfANewerVersionIsCopiedPlayedAndNeverOverwritten()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        Core.GameData = SaveConfig.Load();
        var bytes = System.Text.Encoding.UTF8.GetBytes(
            """{"MoneySoftStr":"99","GlobalVersion":90,"FutureThing":{"x":1},"PlanetsSave":{"currentPlanetId":1,"planets":[{"planetId":1,"creatures":[1,600]}]}}""");
        File.WriteAllBytes(sandbox.SavePath, bytes);
        // Connects changes to saving, so that AddMoney below really asks for a write.
        sandbox.OnChanged(AuthManager.SaveTrigger);

        Auth.LoadLocal();
        Core.Player.AddMoney(MoneyType.Soft, 1);
        Auth.WriteIfChanged();
        // Saving on change, saving directly and deleting are each tried, and the bytes on disk
        // must survive all three.
        Assert.False(Auth.TrySaveLocal());
        Auth.DeleteSave();

        // The profile is played in memory, 99 + 1 = 100, with unknown creature 600 dropped as
        // usual, while the file keeps its old content.
        Assert.Equal((BigInt)100, Core.Player.MoneySoft);
        Assert.Equal([1], Core.Player.PlanetsSave.CurrentPlanet!.creatures);
        Assert.Equal(bytes, File.ReadAllBytes(sandbox.SavePath));
        var copy = Assert.Single(Directory.GetFiles(sandbox.Folder, "save.newer-*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        Assert.False(Auth.WritesAllowed);
        var problem = Assert.Single(Auth.Problems);
        Assert.Equal(SaveProblemKind.NewerVersion, problem.Kind);
        Assert.Equal(copy, problem.Path);
    }

    /// <summary>
    /// The rows are text that isn't JSON, a save cut off inside a string, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("garbage {")]
    [InlineData("{\"GlobalVersion\":76,\"MoneySoftStr\":\"9")]
    [InlineData("")]
    public void AnUnreadableSaveIsReportedWithTheFileItWasKeptAs(string content)
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        File.WriteAllText(sandbox.SavePath, content);
        SaveProblem? raised = null;
        // LoadLocal raises the event while it runs, so the handler has to be attached first.
        Auth.ProblemFound += p => raised = p;
        Auth.LoadLocal();
        var aside = Assert.Single(Directory.GetFiles(sandbox.Folder, "save.bad-*"));
        Assert.NotNull(raised);
        Assert.Equal(SaveProblemKind.Unreadable, raised.Kind);
        Assert.Equal(aside, raised.Path);
        // Unlike a newer save, an unreadable one doesn't block writing.
        Assert.True(Auth.WritesAllowed);
    }
}
