using System.Globalization;

namespace MergeEpochs.UI;

/// <summary>A creature seen for the first time on this planet.</summary>
public class UINewCreature : UITitledWindow
{
    /// <summary>The announced creature.</summary>
    public int creatureId;

    /// <summary>An epoch opened by the same merge, to announce after this window (0: none).</summary>
    public int newEpochId;

    /// <summary>Offer the social reward when this window closes.</summary>
    public bool socialsPopupRequest { get; set; }

    protected override string TitleKey => "new_creature_title";

    protected override string? IconPath => "Sprites/UI/sparkles";

    /// <summary>Announces the creature; a window already showing keeps showing, with the newer creature.</summary>
    public void Show(int newCreatureId)
    {
        creatureId = newCreatureId;
        if (Picture is not null && UIStyle.Picture("Sprites/Creatures/" + newCreatureId.ToString(CultureInfo.InvariantCulture)) is { } creature)
            Picture.Texture = creature;
        Show();
    }
}
