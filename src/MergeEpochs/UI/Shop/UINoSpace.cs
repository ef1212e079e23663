/*
 * Opens when GameManager.onNoSpace announces an epoch id, which Show stores before displaying the
 * card. Init subscribes the window and wires OK, whose click schedules two delayed steps: hide the
 * shop and this window, then select the stored epoch in the game view. BuildBody has to run before
 * Init, because okBtn is null until then.
 */
using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Shop;

/// <summary>The creature's epoch is full. OK closes the shop and shows that epoch, where room must be made.</summary>
public class UINoSpace : UITitledWindow
{
    /// <summary>
    /// Static like the event itself, so a newer window can find and unsubscribe the previous one;
    /// otherwise both would answer the same announcement.
    /// </summary>
    private static UINoSpace? listening;

    public UIButton okBtn { get; private set; } = null!;

    /// <summary>The full epoch.</summary>
    public int epochId { get; private set; }

    protected override string TitleKey => "no_space_title";

    protected override Vector2 CardSize => new(860, 860);

    public void Show(int epochId)
    {
        this.epochId = epochId;
        Show();
    }

    public override void Init()
    {
        // The window lives as long as its UI root; a newer root's window takes over the simulation's announcements.
        if (listening is not null)
            GameManager.onNoSpace -= listening.Show;
        listening = this;
        GameManager.onNoSpace += Show;
        okBtn.OnClick += () =>
        {
            // Copied at the click, so another Show during the delay cannot change which epoch gets
            // selected.
            var epoch = epochId;
            Core.WaitBefore(0.1f, () =>
            {
                Core.UI?.creatures?.Hide();
                Hide();
            });
            // Due 0.02 after the hiding step, so the epoch is selected once both windows have been
            // told to hide.
            Core.WaitBefore(0.12f, () => GameManager.gameView?.SelectEpoch(epoch, false, 0));
        };
    }

    protected override void BuildBody(UIElement body)
    {
        var well = body.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 170, BlocksInput = false }).Centered(340, 340, new Vector2(0, -150));
        UIStyle.Icon(well, "Sprites/World/box", 250);
        var full = well.Add(new UIPanel(Hud.HudStyle.Alert, "Full")
        {
            CornerRadius = 36,
            LipHeight = 6,
            LipColor = Hud.HudStyle.AlertLip,
            BorderColor = Engine.Rendering.Color.White,
            BorderWidth = 5,
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 1), 190, 72, new Vector2(0, 26));
        // Both sides print the cap; the epoch's actual creature count is not read.
        full.Add(new UIText(Numbers.StringsCache.GetNumber(EpochController.MAX_CREATURES) + "/" + Numbers.StringsCache.GetNumber(EpochController.MAX_CREATURES), "Count")
        {
            Role = Engine.Text.FontRole.Title,
            FontSize = 44,
            Color = Engine.Rendering.Color.White,
            Wrap = false,
        }).Stretch(0, 0, 0, 6);
        Translate(UIStyle.Body(body, "", 46), "no_space_desc").TopStretch(390, 130, 10);
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 400, 140)
            .Anchored(new Vector2(0.5f, 1), 400, 140, new Vector2(0, -10));
        Translate(okBtn.FindInChildren<UIText>()!, "ok");
    }
}
