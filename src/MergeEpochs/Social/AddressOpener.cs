using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Platform;

namespace MergeEpochs.Social;

/// <summary>
/// Opens the settings' pages with the desktop's handler. An address that is not one of the settings' links is refused;
/// an address nothing can open is logged once, and the game goes on as if it had opened.
/// </summary>
public sealed class AddressOpener
{
    public delegate bool TryOpenAddress(string address, out string problem);

    private readonly TryOpenAddress tryOpen;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AddressOpener(TryOpenAddress tryOpen) => this.tryOpen = tryOpen;

    /// <summary>The one the game uses: the platform layer's opener.</summary>
    public static AddressOpener Desktop { get; set; } = new(UrlOpener.TryOpen);

    /// <summary>How many addresses were handed to the handler in this run.</summary>
    public int OpenedCount { get; private set; }

    /// <summary>True when the handler took the address.</summary>
    public bool Open(LinksSettings? links, string? address)
    {
        if (links is null || !SettingsAddresses.IsKnown(links, address))
        {
            ReportOnce("refused:" + address, "Not opening \"" + address + "\": it is not one of the game's own links");
            return false;
        }
        if (tryOpen(address!, out var problem))
        {
            OpenedCount++;
            return true;
        }
        ReportOnce(address!, problem + "; the game goes on without it");
        return false;
    }

    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key))
            Log.Warning(message);
    }
}
