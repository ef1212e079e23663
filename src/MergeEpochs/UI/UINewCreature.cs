namespace MergeEpochs.UI;

/// <summary>A creature seen for the first time on this planet.</summary>
public class UINewCreature : UITitledWindow
{
    protected override string TitleKey => "new_creature_title";

    protected override string? IconPath => "Sprites/UI/sparkles";
}
