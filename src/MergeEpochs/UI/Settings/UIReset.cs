/*
 * Asks for confirmation and hands a confirmed reset over to a scene load. BuildBody creates the
 * two buttons and Init wires them, so the body must exist before Init runs. No only hides the
 * window; Yes goes through Confirm, which requests the reset, clears the screen and schedules the
 * load of the reset scene.
 */
using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>Confirms the reset of the game. Yes covers everything with the loading screen and, a second later, starts a new game.</summary>
public class UIReset : UITitledWindow
{
    /// <summary>
    /// In seconds, counted from the confirmation to the start of the scene load.
    /// </summary>
    public const float ResetDelay = 1;

    public UIButton yesBtn { get; private set; } = null!;

    public UIButton noBtn { get; private set; } = null!;

    protected override string TitleKey => "reset_title";

    protected override Vector2 CardSize => new(900, 860);

    public override void Init()
    {
        noBtn.OnClick += Hide;
        yesBtn.OnClick += Confirm;
    }

    protected override void BuildBody(UIElement body)
    {
        UIStyle.Icon(body, "Sprites/UI/question", 220, new Vector2(0, -190));
        Translate(UIStyle.Body(body, "", 42), "reset_text").TopStretch(240, 250, 10);
        noBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 340, 140).Anchored(new Vector2(0, 1), 340, 140, new Vector2(10, -10));
        yesBtn = UIStyle.Button(body, "", UIStyle.Red, UIStyle.RedLip, 340, 140).Anchored(new Vector2(1, 1), 340, 140, new Vector2(-10, -10));
        Translate(noBtn.FindInChildren<UIText>()!, "no");
        Translate(yesBtn.FindInChildren<UIText>()!, "yes");
    }

    private void Confirm()
    {
        // While a reset is pending, another press neither requests it again nor schedules a second
        // scene load.
        if (ResetProcess.Pending)
            return;
        ResetProcess.Request();
        Hide();
        // Every step on the UI is conditional, so the scene load below is scheduled even when
        // there is no UI.
        var ui = Core.UI;
        ui?.settings?.Hide();
        ui?.tutorial?.SetCreatureActive(false);
        ui?.tutorial?.SetHandActive(false);
        ui?.SetState(UIState.Loading);
        Core.WaitBefore(ResetDelay, () => SceneManager.LoadAsync(ScenesLoader.Reset, null));
    }
}
