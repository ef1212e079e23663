namespace MergeEpochs.UI;

/// <summary>The creature's epoch is full.</summary>
public class UINoSpace : UITitledWindow
{
    protected override string TitleKey => "no_space_title";

    protected override string? IconPath => "Sprites/UI/box";

    // Placeholder until the window lands: the epoch that has no room.
    public int epochId;

    // Placeholder until the window lands.
    public void Show(int epochId)
    {
        this.epochId = epochId;
        Show();
    }
}
