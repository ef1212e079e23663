using System.Numerics;
using MergeEpochs.Consent;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Platform;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>
/// The terms of use and the privacy policy to accept: their two links, opened in the browser, and Accept. Closing it
/// any other way (the cross, the back key) tells the flow it was not accepted.
/// </summary>
public class UIGDPR : UITitledWindow
{
    private UIText? description;
    private Action<bool>? onClosed;
    private bool accepted;
    private UserConsentSettings? linkSettings;

    public UIGDPR()
    {
        HideWithBackButton = false;
    }

    public UIButton? termsBtn { get; private set; }

    public UIButton? privacyBtn { get; private set; }

    public UIButton? okBtn { get; private set; }

    /// <summary>Where the links and the company name come from; the consent flow's settings unless a test sets others.</summary>
    public UserConsentSettings LinkSettings
    {
        get => linkSettings ?? UserConsentManager.Instance.Settings;
        set => linkSettings = value;
    }

    protected override string TitleKey => "privacy_title";

    protected override Vector2 CardSize => new(940, 1320);

    public override void Init()
    {
        okBtn!.OnClick += Accept;
        termsBtn!.OnClick += () => OpenLink(LinkSettings.TermsLink, "terms of use");
        privacyBtn!.OnClick += () => OpenLink(LinkSettings.PrivacyLink, "privacy policy");
    }

    /// <summary>Shows the window; <paramref name="closed"/> hears once whether it was accepted.</summary>
    public void Open(Action<bool> closed)
    {
        onClosed = closed;
        accepted = false;
        Show();
    }

    public override void Show()
    {
        if (description is not null)
            description.Text = Core.Localizator is { } texts && texts.Has("gdpr_text") ? texts.Get("gdpr_text", [LinkSettings.CompanyName]) : "gdpr_text";
        base.Show();
    }

    public override void Hide()
    {
        var wasActive = Active;
        base.Hide();
        if (!wasActive || onClosed is not { } closed)
            return;
        // A window closes once only: a second Hide reports nothing.
        onClosed = null;
        closed(accepted);
    }

    protected override void BuildBody(UIElement body)
    {
        // The company's logo, large; small under a second, header logo when the settings name one; none without it.
        var header = body.Add(new UIElement("Logo") { BlocksInput = false }).TopStretch(0, 170);
        var settings = LinkSettings;
        if (settings.CompanyLogo.Length > 0 && settings.HeaderLogo.Length > 0)
        {
            UIStyle.Icon(header, settings.HeaderLogo, 100, new Vector2(0, -34));
            UIStyle.Icon(header, settings.CompanyLogo, 64, new Vector2(0, 52));
        }
        else if (settings.CompanyLogo.Length > 0)
        {
            UIStyle.Icon(header, settings.CompanyLogo, 160);
        }
        Translate(UIStyle.Body(body, "", 54), "gdpr_heading").TopStretch(180, 100).With(t =>
        {
            t.Role = FontRole.Title;
            t.Wrap = false;
        });
        description = UIStyle.Body(body, "", 42).TopStretch(270, 420);
        termsBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 780, 120)
            .Anchored(new Vector2(0.5f, 1), 780, 120, new Vector2(0, -330));
        privacyBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 780, 120)
            .Anchored(new Vector2(0.5f, 1), 780, 120, new Vector2(0, -185));
        termsBtn.Name = "TermsButton";
        privacyBtn.Name = "PrivacyButton";
        Translate(termsBtn.FindInChildren<UIText>()!, "gdpr_terms");
        Translate(privacyBtn.FindInChildren<UIText>()!, "gdpr_privacy");
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 780, 150)
            .Anchored(new Vector2(0.5f, 1), 780, 150, new Vector2(0, -10));
        okBtn.Name = "AcceptButton";
        Translate(okBtn.FindInChildren<UIText>()!, "gdpr_accept");
    }

    private void Accept()
    {
        accepted = true;
        Hide();
    }

    // Only the two addresses of the settings are ever opened, and only as one argument to the desktop's opener.
    private static void OpenLink(string address, string what)
    {
        if (address.Length == 0)
        {
            Log.Warning(UserConsentManager.LogPrefix + "No address for the " + what + " in the settings");
            return;
        }
        Log.Info(UserConsentManager.LogPrefix + "Opening the " + what + ": " + address);
        UrlOpener.Open(address);
    }
}
