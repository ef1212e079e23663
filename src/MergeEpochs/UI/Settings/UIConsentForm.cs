/*
 * Asks for consent and hands the result to a callback exactly as one of three fixed purpose
 * strings, or null. Open stores the callback and shows the form; each button goes through Answer,
 * which closes the form and calls back. Hide, when called from code, also ends in Answer, with
 * null. BuildBody has to run before Init, which subscribes to the buttons it creates.
 */
using System.Numerics;
using MergeEpochs.Consent;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>
/// The consent form: what the game and its partners would do with the player's data, and three answers. It has no
/// cross and ignores the back key, so it ends only with an answer.
/// </summary>
public class UIConsentForm : UITitledWindow
{
    /// <summary>
    /// Set while an answer is owed, and null otherwise.
    /// </summary>
    private Action<string?>? onAnswered;

    public UIConsentForm()
    {
        HideWithBackButton = false;
    }

    public UIButton? consentBtn { get; private set; }

    public UIButton? noPersonalAdsBtn { get; private set; }

    public UIButton? refuseBtn { get; private set; }

    protected override string TitleKey => "consent_form_title";

    protected override Vector2 CardSize => new(940, 1320);

    protected override bool HasCloseButton => false;

    public override void Init()
    {
        consentBtn!.OnClick += () => Answer(LocalConsentPlatform.AllPurposes);
        noPersonalAdsBtn!.OnClick += () => Answer(LocalConsentPlatform.WithoutPersonalisedAds);
        refuseBtn!.OnClick += () => Answer(LocalConsentPlatform.NoPurposes);
    }

    /// <summary>Shows the form; <paramref name="answered"/> gets the purpose-consent string, or null if it is closed unanswered.</summary>
    public void Open(Action<string?> answered)
    {
        onAnswered = answered;
        Show();
    }

    public override void Hide()
    {
        // Active is read before base.Hide changes it, so hiding a form that is not open reports
        // nothing.
        var wasActive = Active;
        base.Hide();
        if (wasActive)
            Answer(null);
    }

    protected override void BuildBody(UIElement body)
    {
        UIStyle.Icon(body.Add(new UIElement("Logo") { BlocksInput = false }).TopStretch(0, 150), "Sprites/UI/info", 140);
        Translate(UIStyle.Body(body, "", 42), "consent_form_text").TopStretch(160, 560);
        // The three buttons are stacked from the bottom edge at 10, 170 and 330; with a height of
        // 130 this leaves gaps of 30.
        consentBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 780, 130)
            .Anchored(new Vector2(0.5f, 1), 780, 130, new Vector2(0, -330));
        noPersonalAdsBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 780, 130)
            .Anchored(new Vector2(0.5f, 1), 780, 130, new Vector2(0, -170));
        refuseBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 780, 130)
            .Anchored(new Vector2(0.5f, 1), 780, 130, new Vector2(0, -10));
        consentBtn.Name = "ConsentButton";
        noPersonalAdsBtn.Name = "NoPersonalAdsButton";
        refuseBtn.Name = "RefuseButton";
        Translate(consentBtn.FindInChildren<UIText>()!, "consent_form_accept");
        Translate(noPersonalAdsBtn.FindInChildren<UIText>()!, "consent_form_no_personal_ads");
        Translate(refuseBtn.FindInChildren<UIText>()!, "consent_form_refuse");
    }

    private void Answer(string? purposes)
    {
        if (onAnswered is not { } answered)
            return;
        // Cleared before the call, so one Open gets at most one answer and the callback may open
        // the form again without its new callback being lost.
        onAnswered = null;
        // base.Hide is used because the override would report null as a further answer. Coming
        // from Hide, the window is normally closed already.
        if (Active)
            base.Hide();
        answered(purposes);
    }
}
