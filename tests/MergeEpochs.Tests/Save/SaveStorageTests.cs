/*
 * Exercises loading and writing the profile's save file through Core.Auth, on real files in a
 * folder supplied by ProfileSandbox. A typical test puts content at sandbox.SavePath, calls
 * LoadLocal, then checks Core.Player, the files left in the folder and the logged lines. Core and
 * Prefs are static state, so the class joins CoreStateCollection, whose tests do not run in
 * parallel, and a test opens its sandbox before touching either. Passing startProfile: false
 * leaves the first load to the test.
 */
using System.Text;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Foundation;
using MergeEpochs.Numbers;
using MergeEpochs.Save;

namespace MergeEpochs.Tests.Save;

[Collection(CoreStateCollection.Name)]
public sealed class SaveStorageTests
{
    /// <summary>
    /// Looked up at each use, so it follows whatever manager Core holds at that moment. The ! only
    /// silences the compiler: a use while Core.Auth is null still fails.
    /// </summary>
    private static AuthManager Auth => Core.Auth!;

    [Fact]
    public void TheSavePathIsMadeOnceAndFollowsAFolderChange()
    {
        var auth = new AuthManager { Folder = "/tmp/one" };
        var first = auth.SavePath;
        // Same compares references, so a path that is rebuilt on each read would fail here even
        // with equal text.
        Assert.Same(first, auth.SavePath);
        Assert.Equal(Path.Combine("/tmp/one", AuthManager.FileName), first);
        auth.Folder = "/tmp/two";
        Assert.Equal(Path.Combine("/tmp/two", AuthManager.FileName), auth.SavePath);
    }

    [Fact]
    public void FirstRunStartsANewProfileAndWritesItWhenAsked()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        // A non-default amount before the load. The saved text below holds "0" instead of 77,
        // which shows that loading without a file resets the player.
        Core.Player.MoneySoft = 77;
        Auth.LoadLocal();
        Assert.True(Core.Player.DefaultData);
        // Loading alone must not create the file; only the explicit save does.
        Assert.False(File.Exists(sandbox.SavePath));

        Assert.True(Auth.TrySaveLocal());

        var text = File.ReadAllText(sandbox.SavePath);
        Assert.Contains("\"GlobalVersion\":76", text);
        // StartsWith also pins the key order, with the two money amounts first.
        Assert.StartsWith("{\"MoneySoftStr\":\"0\",\"MoneyHardStr\":\"0\",", text);
        Assert.False(File.Exists(sandbox.SavePath + ".tmp"));
    }

    /// <summary>
    /// 76 is the current format and 77, a newer one, is accepted as well; 75, 0 and an absent key
    /// are rejected.
    /// </summary>
    [Theory]
    [InlineData(76, true)]
    [InlineData(77, true)]
    [InlineData(75, false)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void OnlyTheCurrentFormatIsUsed(int? version, bool used)
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        // A null version leaves the key out altogether instead of writing a JSON null, and the
        // text stays valid because the comma belongs to the optional part.
        var versionKey = version is null ? "" : ",\"GlobalVersion\":" + version;
        File.WriteAllText(sandbox.SavePath, "{\"MoneySoftStr\":\"12345\",\"Version\":40,\"PlanetsSave\":{\"planets\":[{\"planetId\":1},{\"planetId\":2}],\"currentPlanetId\":2}" + versionKey + "}");
        // A marker in Prefs: it must survive when the file is used and be gone when a new profile
        // replaces it.
        Prefs.SetInt("rateus", 2);
        // Lowered first so that the check below catches a load that raises it; unlike a first run,
        // neither outcome here may end with true.
        Core.Player.DefaultData = false;

        Auth.LoadLocal();

        var player = Core.Player;
        Assert.True(player.Initialized);
        Assert.False(player.DefaultData);
        Assert.Equal(used ? (BigInt)12345 : BigInt.Zero, player.MoneySoft);
        Assert.Equal(used ? 2 : 1, player.PlanetsSave.planets.Count);
        Assert.Equal(used ? 40 : 0, player.Version);
        // A file with 77 keeps 77 after loading, while a rejected file gives a new profile with
        // 76.
        Assert.Equal(used ? version : 76, player.GlobalVersion);
        Assert.Equal(used, Prefs.HasKey("rateus"));
        Assert.Empty(Directory.GetFiles(sandbox.Folder, "save.bad-*"));
        // An earlier format is not used, but the file is kept aside rather than overwritten.
        Assert.Equal(used ? 0 : 1, Directory.GetFiles(sandbox.Folder, "save.old-*").Length);
    }

    [Fact]
    public void AFileWithoutMissionsLoadsWithAnEmptyMissionRecord()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        File.WriteAllText(sandbox.SavePath, """{"GlobalVersion":76,"PlanetsSave":{"planets":[{"planetId":1}],"currentPlanetId":1}}""");
        Auth.LoadLocal();
        Assert.NotNull(Core.Player.Missions);
        Assert.False(Core.Player.Missions.HasActiveMission());
        // The record that stands in for the absent key counts as being in the tutorial, not as an
        // active mission.
        Assert.True(Core.Player.Missions.IsTutorial());
    }

    [Fact]
    public void EveryKeySurvivesAWriteAndARead()
    {
        using var sandbox = new ProfileSandbox();
        Core.Player.CopyPlayerFrom(SaveFileFormatTests.FullProfile());
        var written = PlayerDataJson.ToJson(Core.Player);
        Assert.True(Auth.TrySaveLocal());

        // Wipes the values in memory, so whatever is compared below must have come from the file.
        Core.Player.DefaultStart();
        Auth.LoadLocal();

        // The two booster values are the exception to the round trip: they are 7 and 8 before the
        // save and 0 after the load, so the expected text is adjusted before the whole JSON is
        // compared.
        Assert.Equal(written.Replace("\"lastTakenX4Booster\":7,\"lastTakenX2Booster\":8", "\"lastTakenX4Booster\":0,\"lastTakenX2Booster\":0"),
            PlayerDataJson.ToJson(Core.Player));
    }

    [Fact]
    public void ChangesAreWrittenTogetherAtTheEndOfTheFrame()
    {
        using var sandbox = new ProfileSandbox();
        // Connects player changes to the save trigger. A change then only marks the profile as
        // unsaved, and the file appears when WriteIfChanged runs.
        sandbox.OnChanged(AuthManager.SaveTrigger);
        Core.Player.AddMoney(MoneyType.Hard, 5);
        Core.Player.AddMoney(MoneyType.Hard, 1);
        Assert.False(File.Exists(sandbox.SavePath));
        Assert.True(Auth.HasUnsavedChanges);

        Auth.WriteIfChanged();
        // 5 + 1 = 6 reaches the file in one write, and the second WriteIfChanged finds nothing
        // new, so the count stays at 1.
        Assert.Contains("\"MoneyHardStr\":\"6\"", File.ReadAllText(sandbox.SavePath));
        Assert.Equal(1, Auth.WriteCount);
        Auth.WriteIfChanged();
        Assert.Equal(1, Auth.WriteCount);
    }

    /// <summary>
    /// The cases are plain text, JSON cut off inside a string, an amount with a letter in it, no
    /// planets, a repeated planet id, a current planet missing from the list, and a file of zero
    /// length. Valid JSON with inconsistent content must be treated like broken JSON.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"GlobalVersion\":76,\"MoneySoftStr\":\"9")]
    [InlineData("{\"GlobalVersion\":76,\"MoneySoftStr\":\"12x\",\"PlanetsSave\":{\"planets\":[{\"planetId\":1}]}}")]
    [InlineData("{\"GlobalVersion\":76,\"PlanetsSave\":{\"planets\":[]}}")]
    [InlineData("{\"GlobalVersion\":76,\"PlanetsSave\":{\"planets\":[{\"planetId\":1},{\"planetId\":1}]}}")]
    [InlineData("{\"GlobalVersion\":76,\"PlanetsSave\":{\"planets\":[{\"planetId\":1}],\"currentPlanetId\":3}}")]
    [InlineData("")]
    public void AnUnreadableFileIsKeptAsideAndANewProfileStarts(string content)
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(sandbox.SavePath, bytes);

        Auth.LoadLocal();

        var aside = Assert.Single(Directory.GetFiles(sandbox.Folder, "save.bad-*"));
        // The $ rejects a suffix after the time, so a single kept file has the plain dated name.
        Assert.Matches(@"save\.bad-\d{8}-\d{6}$", aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(sandbox.SavePath));
        Assert.True(Core.Player.Initialized);
        Assert.NotNull(Core.Player.PlanetsSave.CurrentPlanet);
        Assert.Equal(1, sandbox.CountLines(LogLevel.Error, "Cannot read the save file"));
        Assert.Equal(1, sandbox.CountLines(LogLevel.Warning, aside));

        Assert.True(Auth.TrySaveLocal());
        // Saving the new profile must not touch the copy that was set aside.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void TwoUnreadableFilesInOneSecondAreBothKept()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        File.WriteAllText(sandbox.SavePath, "first");
        Auth.LoadLocal();
        // The second load normally falls in the same second, so both files want the same dated
        // name and neither may replace the other. The contents are sorted below because GetFiles
        // promises no order.
        File.WriteAllText(sandbox.SavePath, "second");
        Auth.LoadLocal();
        var kept = Directory.GetFiles(sandbox.Folder, "save.bad-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void WhenTheUnreadableFileCannotBeKeptAsideThisRunIsNotSaved()
    {
        using var sandbox = new ProfileSandbox(startProfile: false);
        File.WriteAllText(sandbox.SavePath, "broken");
        // Folders under every name the file could be moved to in the next seconds make the move fail.
        var now = DateTime.UtcNow;
        // Covers s = 0 to 4, in case the second turns over before the load picks a name. The date
        // format has to match the one used for kept files, or the move would succeed.
        for (var s = 0; s < 5; s++)
            Directory.CreateDirectory(sandbox.SavePath + ".bad-" + now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));

        Auth.LoadLocal();
        Core.Player.AddMoney(MoneyType.Soft, 5);

        Assert.NotNull(Core.Player.PlanetsSave.CurrentPlanet);
        // The unreadable file is still at the save path, so a save would destroy it; saving is
        // refused while play continues on a new profile.
        Assert.False(Auth.TrySaveLocal());
        Assert.Equal("broken", File.ReadAllText(sandbox.SavePath));
        Assert.Equal(1, sandbox.CountLines(LogLevel.Error, "this run will not be saved"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLeavesTheGameRunningAndLogsOncePerError()
    {
        using var sandbox = new ProfileSandbox();
        // A plain file where the folder should be: no user, root included, can create the save below it.
        var blocker = Path.Combine(sandbox.Folder, "blocked");
        File.WriteAllText(blocker, "");
        Auth.Folder = Path.Combine(blocker, "data");
        sandbox.OnChanged(AuthManager.SaveTrigger);

        // Ten changes and one failed save must leave all 10 coins in memory and a single error
        // line.
        for (var i = 0; i < 10; i++)
            Core.Player.AddMoney(MoneyType.Soft, 1);

        Assert.False(Auth.TrySaveLocal());
        Assert.Equal((BigInt)10, Core.Player.MoneySoft);
        Assert.Equal(1, sandbox.CountLines(LogLevel.Error, "Cannot write the save file"));

        // With the blocker gone, the next save has to create the missing folders itself, and it
        // logs the recovery once.
        File.Delete(blocker);
        Assert.True(Auth.TrySaveLocal());
        Assert.Contains("\"MoneySoftStr\":\"10\"", File.ReadAllText(Path.Combine(blocker, "data", "save")));
        Assert.Equal(1, sandbox.CountLines(LogLevel.Info, "written again"));
    }
}
