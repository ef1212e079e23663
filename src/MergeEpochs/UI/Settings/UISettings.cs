/*
 * Shows and flips the sound and music settings and leads on to the privacy, consent, packages and
 * reset windows. BuildBody creates the controls, Init attaches their handlers, and Show refreshes
 * what may have changed since the last opening. The switches keep no state of their own: a press
 * writes to Core.LocalSettings, and updateUI reads it back to choose the visible button of each
 * pair.
 */
using System.Numerics;
using MergeEpochs.Consent;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Settings;

/// <summary>
/// Sound and music switches (each one visible button showing the current state; pressing it flips the state), the
/// privacy window, the packages built into the game and the reset of the game.
/// </summary>
public class UISettings : UITitledWindow
{
    public UIButton soundOn { get; private set; } = null!;

    public UIButton soundOff { get; private set; } = null!;

    public UIButton musicOn { get; private set; } = null!;

    public UIButton musicOff { get; private set; } = null!;

    public UIButton privacySettings { get; private set; } = null!;

    /// <summary>The consent form again; only where the form was ever shown and its platform asks for the entry.</summary>
    public UIButton consentSettings { get; private set; } = null!;

    public UIButton packagesBtn { get; private set; } = null!;

    public UIButton resetBtn { get; private set; } = null!;

    public UIElement idContainer { get; private set; } = null!;

    public UIText idField { get; private set; } = null!;

    /// <summary>
    /// Both privacy entries use this top, so they overlap unless they are narrowed and moved apart.
    /// </summary>
    private const float privacyTop = 385;
    private const float fullWidth = 640;
    private const float halfWidth = 384;
    /// <summary>
    /// Distance of each half button's centre from the middle: 202 - 384 / 2 = 10, so the two stand
    /// 20 apart and span 788 together, wider than a single full button.
    /// </summary>
    private const float halfOffset = 202;

    protected override string TitleKey => "settings_title";

    protected override Vector2 CardSize => new(900, 1040);

    public override void Init()
    {
        // A button is named after the state it shows, not after what it does: soundOff is visible
        // while sound is off, so pressing it turns sound on.
        soundOff.OnClick += () => SetSound(true);
        soundOn.OnClick += () => SetSound(false);
        musicOff.OnClick += () => SetMusic(true);
        musicOn.OnClick += () => SetMusic(false);
        // Core.UI is looked up at the click, not when the handler is attached; without a UI the
        // press does nothing. Settings stays open beneath the confirmation.
        resetBtn.OnClick += () => Core.UI?.reset?.Show();
        packagesBtn.OnClick += () => Core.UI?.packages?.Show();
        privacySettings.OnClick += () => UserConsentManager.Instance.ShowGdprFromSettings();
        consentSettings.OnClick += () => UserConsentManager.Instance.ShowCmpFromSettings();
        updateUI();
    }

    public override void Show()
    {
        // The settings may have changed while the window was closed, so the switches are read
        // again at each opening.
        updateUI();
        // The two privacy entries share a row when both are offered.
        var form = UserConsentManager.Instance.NeedShowCmpButton();
        consentSettings.SetActive(form);
        // Set at each Show in both directions: with the consent entry the button is 384 wide and
        // centred at -202, without it 640 wide and centred at 0. Setting only the narrow case
        // would leave it narrow once the entry is gone.
        privacySettings.Anchored(new Vector2(0.5f, 0), form ? halfWidth : fullWidth, 140, new Vector2(form ? -halfOffset : 0, privacyTop));
        base.Show();
        // The id line stays hidden at each opening, whatever its state was before.
        idContainer.SetActive(false);
    }

    /// <summary>Each switch shows the button of its current state.</summary>
    public void updateUI()
    {
        var settings = Core.LocalSettings;
        // Without local settings both switches show as on.
        var sound = settings?.Sound ?? true;
        var music = settings?.Music ?? true;
        soundOn.SetActive(sound);
        soundOff.SetActive(!sound);
        musicOn.SetActive(music);
        musicOff.SetActive(!music);
    }

    protected override void BuildBody(UIElement body)
    {
        (soundOn, soundOff) = SwitchRow(body, "Sound", "sound", "Sprites/UI/sound_on", "Sprites/UI/sound_off", 0);
        (musicOn, musicOff) = SwitchRow(body, "Music", "music", "Sprites/UI/music_on", "Sprites/UI/music_off", 185);
        privacySettings = WideButton(body, "privacy_title", UIStyle.Blue, UIStyle.BlueLip, privacyTop);
        // Built full width at the same place as the privacy button, then narrowed and moved to the
        // right half. It starts hidden, and Show decides whether it appears.
        consentSettings = WideButton(body, "consent_form_title", UIStyle.Blue, UIStyle.BlueLip, privacyTop);
        consentSettings.Anchored(new Vector2(0.5f, 0), halfWidth, 140, new Vector2(halfOffset, privacyTop));
        consentSettings.SetActive(false);
        packagesBtn = WideButton(body, "settings_packages", HudStyle.Purple, HudStyle.PurpleLip, 545);
        resetBtn = WideButton(body, "settings_reset", UIStyle.Red, UIStyle.RedLip, 705);
        idContainer = body.Add(new UIElement("IdContainer") { BlocksInput = false }).TopStretch(845, 30, 0);
        idField = idContainer.Add(new UIText("", "IdField") { FontSize = 30, Color = UIStyle.InkSoft, Wrap = false, ShrinkToFit = true, MinFontSize = 28 }).Stretch();
    }

    private void SetSound(bool on)
    {
        // Without local settings nothing is stored, and updateUI puts the switch back to on.
        if (Core.LocalSettings is { } settings)
            settings.Sound = on;
        updateUI();
    }

    private void SetMusic(bool on)
    {
        if (Core.LocalSettings is { } settings)
            settings.Music = on;
        updateUI();
    }

    /// <summary>
    /// Builds one switch as two buttons on the same spot at the right end of the row. Both come
    /// back active, so updateUI must run before the window is seen; Init and Show both call it.
    /// </summary>
    private (UIButton on, UIButton off) SwitchRow(UIElement body, string name, string key, string onIcon, string offIcon, float top)
    {
        var row = body.Add(new UIPanel(UIStyle.Well, name + "Row") { CornerRadius = 44, BlocksInput = false }).TopStretch(top, 170, 0);
        // The right inset of 220 keeps the label clear of the button, which takes 30 + 136 = 166
        // from that edge.
        Translate(row.Add(new UIText("", "Label")
        {
            Role = FontRole.Title,
            FontSize = 56,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 32,
        }).Stretch(48, 10, 220, 10), key);
        var on = UIStyle.IconButton(row, onIcon, UIStyle.Green, UIStyle.GreenLip, 136).Named(name + "On");
        on.Anchored(new Vector2(1, 0.5f), 136, 136, new Vector2(-30, 0));
        var off = UIStyle.IconButton(row, offIcon, UIStyle.InkSoft, UIStyle.Ink, 136).Named(name + "Off");
        off.Anchored(new Vector2(1, 0.5f), 136, 136, new Vector2(-30, 0));
        return (on, off);
    }

    /// <summary>
    /// Each button is 140 high, so the tops 385, 545 and 705 leave gaps of 20, and the last one
    /// ends at 845, where the id line begins.
    /// </summary>
    private UIButton WideButton(UIElement body, string key, Color fill, Color lip, float top)
    {
        var button = UIStyle.Button(body, "", fill, lip, fullWidth, 140).Anchored(new Vector2(0.5f, 0), fullWidth, 140, new Vector2(0, top));
        Translate(button.FindInChildren<UIText>()!, key);
        return button;
    }
}
