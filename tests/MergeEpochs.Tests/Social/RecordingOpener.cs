using MergeEpochs.Social;

namespace MergeEpochs.Tests.Social;

/// <summary>Stands in for the desktop's opener for the length of a test: records what it was given, opens nothing.</summary>
internal sealed class RecordingOpener : IDisposable
{
    private readonly AddressOpener previous = AddressOpener.Desktop;

    public RecordingOpener(bool works = true)
    {
        Works = works;
        Opener = new AddressOpener(TryOpen);
        AddressOpener.Desktop = Opener;
    }

    public AddressOpener Opener { get; }

    public bool Works { get; set; }

    public List<string> Given { get; } = new();

    public void Dispose() => AddressOpener.Desktop = previous;

    private bool TryOpen(string address, out string problem)
    {
        Given.Add(address);
        problem = Works ? "" : "Cannot open " + address + ": no address handler on this system";
        return Works;
    }
}
