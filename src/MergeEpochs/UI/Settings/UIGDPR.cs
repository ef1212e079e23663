using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>The terms of use and the privacy policy to accept.</summary>
public class UIGDPR : UITitledWindow
{
    public UIGDPR()
    {
        HideWithBackButton = false;
    }

    protected override string TitleKey => "privacy_title";

    protected override string? IconPath => "Sprites/UI/info";

    protected override bool HasCloseButton => false;
}
