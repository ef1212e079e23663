using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Collection;

/// <summary>Every creature of the game, the discovered ones pictured; it also carries the way to the settings.</summary>
public class UICollection : UIScreenWindow
{
    protected override string TitleKey => "collection_title";

    protected override string? IconPath => "Sprites/UI/collection";

    public UIButton settingsBtn { get; private set; } = null!;

    public override void Init() => settingsBtn.OnClick += () => Core.UI?.settings?.Show();

    protected override void BuildBody(UIElement body)
    {
        settingsBtn = UIStyle.Button(body, "", Hud.HudStyle.Purple, Hud.HudStyle.PurpleLip, 560, 150)
            .Anchored(new Vector2(0.5f, 1), 560, 150, new Vector2(0, -40)).Named("SettingsButton");
        Translate(settingsBtn.FindInChildren<UIText>()!, "settings_title");
        UIStyle.Icon(settingsBtn, "Sprites/UI/settings", 100)?.Anchored(new Vector2(0, 0.5f), 100, 100, new Vector2(24, 0));
    }
}
