namespace MergeEpochs.Data;

public sealed class CreatureIcon
{
    public int id;

    /// <summary>Resource path of the picture.</summary>
    public string icon = "";
}
