/*
 * Offers another game and turns an accepted offer into a delayed page opening and crystal grant.
 * BuildBody creates both buttons before Init wires them to Accept and Hide. Show re-arms the offer
 * through clicked, and Accept uses that flag to schedule the page and the grant a single time per
 * opening.
 */
using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Social;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>Invites the player to try another game: accepting opens its page and pays 30 crystals a second later, once.</summary>
public class UICrossPromo : UITitledWindow
{
    public const float RewardDelay = 1;

    public UIButton okBtn { get; private set; } = null!;

    public UIButton noBtn { get; private set; } = null!;

    /// <summary>The offer was accepted since the window opened.</summary>
    public bool clicked { get; private set; }

    protected override string TitleKey => "cross_promo_title";

    protected override string? IconPath => "Sprites/UI/sparkles";

    protected override System.Numerics.Vector2 CardSize => new(940, 820);

    public override void Init()
    {
        okBtn.OnClick += Accept;
        noBtn.OnClick += Hide;
    }

    public override void Show()
    {
        // Read before base.Show, which makes the window active. A repeated Show on an open window
        // then neither re-arms the offer nor reports a second "show".
        var wasShowing = Active;
        base.Show();
        if (wasShowing)
            return;
        clicked = false;
        Core.Analytics?.SendCrossPromoAction("show");
    }

    protected override void BuildBody(UIElement body)
    {
        Picture?.Parent?.With(well => well.Centered(300, 300, new Vector2(0, -170)));
        Picture?.With(p => p.Centered(210, 210));
        Translate(UIStyle.Body(body, "", 44), "cross_promo_text").TopStretch(330, 130, 10);
        noBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 330, 140).Anchored(new Vector2(0, 1), 330, 140, new Vector2(10, -10));
        Translate(noBtn.FindInChildren<UIText>()!, "cross_promo_later");
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 400, 140).Anchored(new Vector2(1, 1), 400, 140, new Vector2(-10, -10));
        // The caption is looked up before RewardTag adds another text to the same button.
        Translate(okBtn.FindInChildren<UIText>()!, "cross_promo_ok");
        SocialStyle.RewardTag(okBtn, "+" + SocialRewards.CrossPromoCrystals.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Accept()
    {
        if (!clicked)
        {
            clicked = true;
            Core.Analytics?.SendCrossPromoAction("click");
            // Remembered at the press: if it was 3 and a reset makes it 4 within the delay, the
            // page still opens but the new profile gets no crystals.
            var generation = ResetProcess.Generation;
            Core.WaitBefore(RewardDelay, () =>
            {
                AddressOpener.Desktop.Open(Core.GameSettings?.Links, Core.GameSettings?.Links.CrossPromo);
                if (generation == ResetProcess.Generation)
                    SocialRewards.GrantCrossPromo(Core.Player);
            });
        }
        // Outside the check, so any press closes the window, even one that schedules nothing.
        Hide();
    }
}
