using MergeEpochs.UI.Common;


namespace MergeEpochs.Tests.Save;

/// <summary>Stands in for the windows the profile talks to, and remembers what it was asked.</summary>
internal sealed class RecordingUI : UICore
{
    public List<int> NewCreatures { get; } = new();

    public List<int> NewEpochs { get; } = new();

    public int SocialsRequests { get; private set; }

    public override bool IsLoading => false;

    public override void ShowNewCreature(int creatureId) => NewCreatures.Add(creatureId);

    public override void SetNewEpochId(int epochId) => NewEpochs.Add(epochId);

    public override void RequestSocialsPopup() => SocialsRequests++;
}
