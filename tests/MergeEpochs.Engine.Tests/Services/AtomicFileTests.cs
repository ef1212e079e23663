using System.Text;
using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Tests.Services;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("atomic-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WritesIntoAMissingFolderAndAShorterContentLeavesNoTail()
    {
        var path = Path.Combine(folder, "not", "yet", "save");
        AtomicFile.WriteAllText(path, "a much longer first content");
        AtomicFile.WriteAllText(path, "short");
        Assert.Equal("short", File.ReadAllText(path, Encoding.UTF8));
        Assert.False(File.Exists(path + ".tmp"));

        // The folder removed behind its back (a player clearing the data folder) is made again.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        AtomicFile.WriteAllText(path, "again");
        Assert.Equal("again", File.ReadAllText(path, Encoding.UTF8));
    }

    [Fact]
    public void AWriteOfAKnownPathAllocatesAlmostNothing()
    {
        var path = Path.Combine(folder, "save");
        var bytes = new byte[2048];
        AtomicFile.WriteAllBytes(path, bytes);
        AtomicFile.WriteAllBytes(path, bytes);
        // The fewest bytes of a few writes: now and then the runtime does some work of its own on this thread.
        var allocated = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            AtomicFile.WriteAllBytes(path, bytes);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // The file handle is the one object a write needs; a stream, its strategy and the folder's names were over 500 bytes.
        Assert.True(allocated <= 128, allocated + " bytes allocated");
        Assert.Equal(2048, new FileInfo(path).Length);
    }
}
