using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Social;
using MergeEpochs.Translation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>
/// A button that opens one network's page and, a moment later, pays its crystals once. It shows only in the languages
/// whose players use that network; a second press before it is enabled again does nothing.
/// </summary>
public sealed class SocialButton
{
    public const float OpenDelay = 1;
    public const float RewardDelay = 2;

    private readonly UIBase? window;

    public SocialButton(UIElement parent, UIBase? window, SocialNetworkType network, int hardMoneyBonus, string caption, Color fill, Color lip,
        params PseudoLanguage[] langs)
    {
        this.window = window;
        this.network = network;
        this.hardMoneyBonus = hardMoneyBonus;
        this.langs = langs.ToList();
        button = UIStyle.Button(parent, caption, fill, lip, 600, 130).Named(network + "Button");
        var label = button.FindInChildren<UIText>()!;
        label.Role = FontRole.Title;
        button.OnClick += Press;
    }

    public SocialNetworkType network { get; }

    public int hardMoneyBonus { get; }

    public IReadOnlyList<PseudoLanguage> langs { get; }

    public UIButton button { get; }

    /// <summary>The button was pressed since it was last enabled.</summary>
    public bool clicked { get; private set; }

    public event Action? onClicked;

    /// <summary>Called each time the holding window shows: the button is pressable again and follows the language.</summary>
    public void OnEnable()
    {
        clicked = false;
        var lang = Core.Localizator?.CurrentLang ?? PseudoLanguage.English;
        button.SetActive(langs.Contains(lang));
    }

    private void Press()
    {
        if (clicked)
            return;
        clicked = true;
        var page = Core.GameSettings is { } settings ? SettingsAddresses.ForNetwork(settings.Links, network) : "";
        var generation = ResetProcess.Generation;
        if (page.Length > 0)
            Core.WaitBefore(OpenDelay, () => AddressOpener.Desktop.Open(Core.GameSettings?.Links, page));
        if (hardMoneyBonus > 0)
        {
            // A reset in between started a new profile: the old one's reward does not follow the player there.
            Core.WaitBefore(RewardDelay, () =>
            {
                if (generation == ResetProcess.Generation)
                    SocialRewards.Grant(Core.Player, network, hardMoneyBonus);
            });
        }
        Core.Analytics?.SendSocialLink(network.ToString(), window?.GetType().Name ?? "unknown");
        onClicked?.Invoke();
    }
}
