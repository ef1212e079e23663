namespace MergeEpochs.Save;

/// <summary>How often one creature was bought on a planet, for soft ("s") and hard ("h") money.</summary>
public class CreaturesPurchaseSave
{
    public int id;
    public int s;
    public int h;
}
