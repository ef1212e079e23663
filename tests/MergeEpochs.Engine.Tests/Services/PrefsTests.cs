/*
 * Exercises the static Prefs store against a temporary data folder: typed values, the JSON file
 * behind them, and failures in reading or writing it. Set and delete calls change memory only;
 * Save, Flush or a frame of the host writes the file, and Reload replaces memory with what the
 * file holds. Tests of persistence therefore set, write, reload and then check, as a value read
 * without the reload would prove nothing about the file. TempDataFolder supplies the folder and
 * the captured log lines.
 */
using System.Text.Json;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

[Collection(GlobalStateCollection.Name)]
public sealed class PrefsTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveAWriteAndAReadWithTheirTypes()
    {
        Prefs.SetInt("SOUND", 1);
        Prefs.SetInt("min", int.MinValue);
        Prefs.SetFloat("volume", 0.1f);
        // JSON has no number for NaN or infinity, so these two check that the file carries them
        // anyway.
        Prefs.SetFloat("nan", float.NaN);
        Prefs.SetFloat("inf", float.NegativeInfinity);
        Prefs.SetString("id", "a\"b\\c\n дом 家 🦖");
        Prefs.SetString("empty", "");
        Prefs.Save();

        Prefs.Reload();

        Assert.Equal(1, Prefs.GetInt("SOUND"));
        Assert.Equal(int.MinValue, Prefs.GetInt("min"));
        Assert.Equal(0.1f, Prefs.GetFloat("volume"));
        Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("inf"));
        Assert.Equal("a\"b\\c\n дом 家 🦖", Prefs.GetString("id"));
        // HasKey and the unused default tell a stored empty string from a missing key.
        Assert.True(Prefs.HasKey("empty"));
        Assert.Equal("", Prefs.GetString("empty", "default"));
        Assert.Empty(folder.LinesContaining("broken"));
    }

    [Fact]
    public void AKeyReadAsAnotherTypeGivesTheDefault()
    {
        Prefs.SetInt("int", 5);
        Prefs.SetFloat("float", 2.5f);
        Prefs.SetString("string", "7");

        // Types are not converted: the int 5 is not read as a float, nor the text "7" as an int.
        Assert.Equal("d", Prefs.GetString("int", "d"));
        Assert.Equal(-1f, Prefs.GetFloat("int", -1f));
        Assert.Equal(-1, Prefs.GetInt("float", -1));
        Assert.Equal(-1, Prefs.GetInt("string", -1));
        Assert.Equal(9, Prefs.GetInt("missing", 9));

        // A key holds one value of one type, so the text replaces the int, which then reads as the
        // default 0.
        Prefs.SetString("int", "now text");
        Assert.Equal(0, Prefs.GetInt("int"));
        Assert.Equal("now text", Prefs.GetString("int"));
    }

    [Fact]
    public void ChangesAreWrittenAtTheNextFlushOnly()
    {
        var path = folder.File(Prefs.FileName);
        Prefs.SetInt("a", 1);
        Assert.False(File.Exists(path));
        Assert.True(Prefs.IsDirty);

        Prefs.Flush();
        Assert.True(File.Exists(path));
        Assert.False(Prefs.IsDirty);

        var written = File.GetLastWriteTimeUtc(path);
        // Dating the file five minutes back makes a rewrite visible however soon it comes. Setting
        // the value it already has must not cause one.
        File.SetLastWriteTimeUtc(path, written.AddMinutes(-5));
        Prefs.SetInt("a", 1);
        Prefs.Flush();
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(path));

        // Reload drops the unwritten 2 and brings back the 1 from the file.
        Prefs.SetInt("a", 2);
        Prefs.Reload();
        Assert.Equal(1, Prefs.GetInt("a"));
    }

    [Fact]
    public void UnderTheFrameLoopAChangeIsWrittenWithinTheFrame()
    {
        using var host = HeadlessHost.Start();
        Prefs.SetInt("a", 1);
        Prefs.SetString("b", "x");

        host.Step();

        // Nothing here called Flush, so the cleared flag shows that the frame itself wrote the
        // change.
        Assert.False(Prefs.IsDirty);
        Prefs.Reload();
        Assert.Equal("x", Prefs.GetString("b"));
        Prefs.DeleteKey("a");
        host.Step();
        Prefs.Reload();
        Assert.False(Prefs.HasKey("a"));
    }

    [Fact]
    public void DeletionsArePersisted()
    {
        Prefs.SetInt("keep", 1);
        Prefs.SetInt("drop", 2);
        Prefs.Flush();

        Prefs.DeleteKey("drop");
        Prefs.Flush();
        Prefs.Reload();
        Assert.True(Prefs.HasKey("keep"));
        Assert.False(Prefs.HasKey("drop"));

        Prefs.DeleteAll();
        Prefs.Flush();
        Prefs.Reload();
        Assert.False(Prefs.HasKey("keep"));
    }

    /// <summary>
    /// Empty, cut short, an array at the root, plain text and NUL characters: each makes the whole
    /// file unusable, unlike a single bad entry, which costs only itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"SOUND\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    [InlineData("\u0000\u0000\u0000")]
    public void ABrokenFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        var path = folder.File(Prefs.FileName);
        File.WriteAllText(path, content);

        Prefs.Reload();

        Assert.False(Prefs.HasKey("SOUND"));
        Assert.False(File.Exists(path));
        // The broken file must survive under its new name with its content unchanged, and exactly
        // one log line must name it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.bad-*.json"));
        Assert.Matches(@"prefs\.bad-\d{8}-\d{6}\.json$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(folder.LinesContaining("broken"));
        Assert.Contains(aside, line);

        // The store must work again afterwards; the default of 1 shows that the 0 was really read.
        Prefs.SetInt("SOUND", 0);
        Prefs.Flush();
        Prefs.Reload();
        Assert.Equal(0, Prefs.GetInt("SOUND", 1));
    }

    [Fact]
    public void UnreadableEntriesAreLeftOutAndTheFileIsCopiedAside()
    {
        var path = folder.File(Prefs.FileName);
        // b is text, c a fraction, d is above the int limit of 2147483647 and n is a number among
        // the strings, so these four are left out while a and s stay.
        const string content = """{ "ints": { "a": 1, "b": "x", "c": 1.5, "d": 99999999999 }, "floats": [], "strings": { "s": "ok", "n": 3 }, "future": 1 }""";
        File.WriteAllText(path, content);

        Prefs.Reload();

        Assert.Equal(1, Prefs.GetInt("a"));
        Assert.Equal("ok", Prefs.GetString("s"));
        Assert.False(Prefs.HasKey("b"));
        Assert.False(Prefs.HasKey("c"));
        Assert.False(Prefs.HasKey("d"));
        Assert.False(Prefs.HasKey("n"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "prefs.bad-*.json"))));
        Assert.Single(folder.LinesContaining("5 unreadable entries"));
    }

    [Fact]
    public void TheFileIsPlainJsonWithOneObjectPerType()
    {
        Prefs.SetInt("MUSIC", 0);
        Prefs.SetFloat("f", 1.5f);
        Prefs.SetString("LANG", "tr");
        Prefs.Save();

        // Read with a JSON parser and not through Prefs, since a write and a read by Prefs alone
        // would pass with any layout.
        using var json = JsonDocument.Parse(File.ReadAllText(folder.File(Prefs.FileName)));
        Assert.Equal(0, json.RootElement.GetProperty("ints").GetProperty("MUSIC").GetInt32());
        Assert.Equal(1.5, json.RootElement.GetProperty("floats").GetProperty("f").GetDouble());
        Assert.Equal("tr", json.RootElement.GetProperty("strings").GetProperty("LANG").GetString());
    }

    [Fact]
    public void AFailedWriteKeepsTheChangesUntilAWriteSucceeds()
    {
        var path = folder.File(Prefs.FileName);
        // A folder where the file should be makes every rename over it fail.
        Directory.CreateDirectory(path);
        Prefs.SetInt("coins", 42);

        // Both flushes fail but the error is logged once, so a lasting failure does not repeat its
        // line at every attempt.
        Prefs.Flush();
        Prefs.Flush();
        Assert.True(Prefs.IsDirty);
        Assert.Single(folder.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Cannot write the preferences", StringComparison.Ordinal));

        // With the folder gone the write can succeed, and the kept change reaches the file without
        // being set again.
        Directory.Delete(path);
        Prefs.Flush();
        Assert.False(Prefs.IsDirty);
        Prefs.Reload();
        Assert.Equal(42, Prefs.GetInt("coins"));
    }

    [Fact]
    public void PointingTheDataFolderElsewhereWritesTheOldFolderFirst()
    {
        Prefs.SetInt("here", 1);
        // Creating a second TempDataFolder moves the data folder, which writes the pending change
        // to the first one and leaves the new store without the key.
        using var other = new TempDataFolder();
        Assert.False(Prefs.HasKey("here"));

        // Back in the first folder the value comes from its file, although this test never called
        // Flush.
        DataFolder.Override(folder.Path);
        Assert.Equal(1, Prefs.GetInt("here"));
        Assert.False(Prefs.IsDirty);
    }
}
