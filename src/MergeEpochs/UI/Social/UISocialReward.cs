/*
 * Gathers one SocialButton per network in a window whose close button can be held back. BuildBody
 * fills the list, Init then makes a counted press on any of them close the window, and Show
 * re-arms them all and lets each check the current language. Show(bool) sets up the close button
 * and its timer before the common Show, and Update brings the button in later.
 */
using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Social;
using MergeEpochs.Translation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>
/// Crystals for visiting the game's social pages: one button per network, each shown in the languages whose players
/// use it. Opened by the game itself, it lets the player close it only after two seconds.
/// </summary>
public class UISocialReward : UITitledWindow
{
    public const float CloseButtonDelay = 2;

    private readonly List<SocialButton> socialButtons = new();

    public IReadOnlyList<SocialButton> buttons => socialButtons;

    public UIText rewardField { get; private set; } = null!;

    public UIButton closeBtn { get; private set; } = null!;

    public float closeBtnTimer { get; private set; }

    /// <summary>
    /// These four accessors go by position, so they depend on the order in which BuildBody adds the
    /// buttons.
    /// </summary>
    public SocialButton vk => socialButtons[0];

    public SocialButton fb => socialButtons[1];

    public SocialButton line => socialButtons[2];

    public SocialButton naver => socialButtons[3];

    protected override string TitleKey => "social_reward_title";

    protected override Vector2 CardSize => new(900, 840);

    /// <summary>
    /// BuildBody adds its own close button instead, kept in closeBtn so that it can be hidden and
    /// shown.
    /// </summary>
    protected override bool HasCloseButton => false;

    public override void Init()
    {
        foreach (var button in socialButtons)
            button.onClicked += Hide;
    }

    public void Show(bool withCloseBtn)
    {
        closeBtn.SetActive(withCloseBtn);
        closeBtnTimer = 0;
        Show();
    }

    public override void Show()
    {
        foreach (var button in socialButtons)
            button.OnEnable();
        base.Show();
        rewardField.Text = SocialStyle.RewardText(SocialRewards.Crystals);
    }

    protected override void Update()
    {
        closeBtnTimer += Time.DeltaTime;
        // The limit itself is not enough: in half-second frames the timer reads 2.0 without effect
        // and the button appears at 2.5. A button already shown is left alone.
        if (closeBtnTimer > CloseButtonDelay && !closeBtn.ActiveSelf)
            closeBtn.SetActive(true);
    }

    protected override void BuildBody(UIElement body)
    {
        closeBtn = Card!.Add(new CloseButton()).Anchored(new Vector2(1, 0), CloseButton.Diameter, CloseButton.Diameter, new Vector2(34, -34));
        UIStyle.Icon(body, "Sprites/UI/gift", 200, new Vector2(0, -230));
        rewardField = SocialStyle.CrystalLine(body, 225, 780);
        // Thai and ChineseTW show the most buttons, Facebook and LINE together: 130 + 24 + 130 =
        // 284 of the 290 units. Another network for either language would need a taller column.
        var column = body.Add(new UIVerticalLayout("Networks") { Spacing = 24, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center })
            .Anchored(new Vector2(0.5f, 0), 700, 290, new Vector2(0, 365));
        column.BlocksInput = false;
        const int bonus = SocialRewards.Crystals;
        // Keep the order VK, Facebook, LINE, NAVER, which the accessors rely on. A language listed
        // for no network would open the window without a button.
        socialButtons.Add(new SocialButton(column, this, SocialNetworkType.VK, bonus, "VK", SocialStyle.VK, SocialStyle.VKLip, PseudoLanguage.Russian));
        socialButtons.Add(new SocialButton(column, this, SocialNetworkType.FB, bonus, "Facebook", SocialStyle.Facebook, SocialStyle.FacebookLip,
            PseudoLanguage.English, PseudoLanguage.SpanishUA, PseudoLanguage.SpanishLAT, PseudoLanguage.PortugueseEU, PseudoLanguage.PortugueseBR,
            PseudoLanguage.French, PseudoLanguage.German, PseudoLanguage.Turkish, PseudoLanguage.Thai, PseudoLanguage.ChineseTW, PseudoLanguage.ChineseCN));
        socialButtons.Add(new SocialButton(column, this, SocialNetworkType.Line, bonus, "LINE", SocialStyle.Line, SocialStyle.LineLip,
            PseudoLanguage.Japanese, PseudoLanguage.Thai, PseudoLanguage.ChineseTW));
        socialButtons.Add(new SocialButton(column, this, SocialNetworkType.Naver, bonus, "NAVER", SocialStyle.Naver, SocialStyle.NaverLip, PseudoLanguage.Korean));
    }
}
