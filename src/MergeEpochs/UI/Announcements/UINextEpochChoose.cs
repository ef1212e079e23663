/*
 * Offers a row of epochs, one button each, and reports the index of the picked one to the caller.
 * BuildBody and Init must have run before Show, which stores the callback, resets the former
 * choice and fills the buttons. Pressing a button runs choose, which marks it and enables OK; OK
 * then hides the window and calls back. Hiding it in another way never reaches the callback.
 */
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Hud;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// Where the epoch tree branches, the player picks the epoch that the last creature opens. Only an explicit choice
/// and OK answer; closing the window any other way answers nothing, and the merge that asked does not happen.
/// </summary>
public class UINextEpochChoose : UITitledWindow
{
    /// <summary>
    /// The index is the position in the list given to Show, which is also the position in
    /// offeredEpochs.
    /// </summary>
    public delegate void EpochSelection(int index);

    /// <summary>
    /// Buttons built before the data is consulted, and the least number Init asks for.
    /// </summary>
    private const int defaultButtons = 3;
    private const float buttonWidth = 360;

    /// <summary>
    /// A button's position here is the index it reports, so the order must not change once its
    /// click handler is attached.
    /// </summary>
    private readonly List<EpochButton> buttons = new();
    private UIHorizontalLayout row = null!;

    public UINextEpochChoose()
    {
        HideWithBackButton = true;
    }

    public IReadOnlyList<EpochButton> epochBtns => buttons;

    /// <summary>The caller's answer handler; replaced at every show.</summary>
    public EpochSelection? onEpochSelected { get; private set; }

    /// <summary>The epochs offered at the last show, in button order.</summary>
    public EpochData[] offeredEpochs { get; private set; } = [];

    public UIButton okBtn { get; private set; } = null!;

    /// <summary>Index of the chosen button.</summary>
    public int selection { get; private set; }

    /// <summary>
    /// Needed beside selection, whose reset value 0 is also the index of the first button.
    /// </summary>
    public bool somethingChosen { get; private set; }

    protected override string TitleKey => "next_epoch_title";

    protected override Vector2 CardSize => new(980, 1040);

    /// <summary>
    /// There is no cross to press, but the back key still closes the window.
    /// </summary>
    protected override bool HasCloseButton => false;

    public void Show(EpochSelection callback, IReadOnlyList<EpochData> epochs)
    {
        selection = 0;
        somethingChosen = false;
        onEpochSelected = callback;
        // A copy, so later changes to the caller's list do not alter what was offered.
        offeredEpochs = epochs.ToArray();
        EnsureButtons(epochs.Count);
        var anyClickable = false;
        var data = Core.GameData;
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            // Buttons left over from a longer offer are hidden and kept for later.
            if (i >= epochs.Count)
            {
                b.btn.SetActive(false);
                continue;
            }
            var epoch = epochs[i];
            b.btn.SetActive(true);
            b.nameField.Text = UIStyle.Tr(epoch.epochName);
            // Takes away the mark and, with the next line, the gold border that an earlier choice
            // may have left.
            b.chosenImg.SetActive(false);
            b.btn.BorderColor = UIStyle.CreamEdge;
            b.img.Texture = epoch.creatures.Count > 0 && data?.Creatures.Get(epoch.creatures[0]) is { CreatureSpritePath: { } path } ? UIStyle.Picture(path) : null;
            // Locked epochs are shown but cannot be pressed. Without game data none passes this
            // test, and the fallback below applies.
            var clickable = data is not null && !Core.Player.IsEpochLocked(epoch.id);
            b.btn.Interactable = clickable;
            anyClickable |= clickable;
        }
        // Everything further is already open somewhere: any branch will do.
        if (!anyClickable)
        {
            // If every offered epoch failed the test, all of them become pressable; otherwise
            // nothing could be chosen and OK would stay disabled.
            for (var i = 0; i < epochs.Count; i++)
                buttons[i].btn.Interactable = true;
        }
        // Stays disabled until choose runs, so each showing needs a fresh choice.
        okBtn.Interactable = false;
        Show();
    }

    public override void Init()
    {
        okBtn.OnClick += () =>
        {
            if (!somethingChosen)
                return;
            // Callback and index are copied and the window is hidden before the call. The callback
            // may thus open this window again, which replaces both fields, without the new showing
            // being hidden straight away.
            var answer = onEpochSelected;
            var chosen = selection;
            Hide();
            answer?.Invoke(chosen);
        };
        // Makes enough buttons for the widest branching in the data, and three at the least.
        EnsureButtons(Math.Max(defaultButtons, Core.GameData?.Epochs.epochs.Max(e => e.nextEpochs.Count) ?? 0));
    }

    protected override void BuildBody(UIElement body)
    {
        Translate(UIStyle.Body(body, "", 44), "next_epoch_desc").TopStretch(10, 90, 10);
        row = body.Add(new UIHorizontalLayout("Epochs") { Spacing = 30, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center }).TopStretch(120, 560, 0);
        row.BlocksInput = false;
        // Adds its buttons to row, so the layout must exist by now.
        EnsureButtons(defaultButtons);
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 440, 150).Anchored(new Vector2(0.5f, 1), 440, 150, new Vector2(0, -10));
        Translate(okBtn.FindInChildren<UIText>()!, "next_epoch_ok");
    }

    private void choose(int index)
    {
        // Pressing another button before OK simply moves the choice: the loop marks the pressed
        // one and clears the rest.
        selection = index;
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].chosenImg.SetActive(i == index);
            buttons[i].btn.BorderColor = i == index ? HudStyle.Gold : UIStyle.CreamEdge;
        }
        buttons[index].btn.Animator.Play(UIClips.Bounce);
        okBtn.Interactable = true;
        somethingChosen = true;
    }

    /// <summary>
    /// Only ever adds buttons; a count already reached does nothing, so existing buttons keep their
    /// handlers.
    /// </summary>
    private void EnsureButtons(int count)
    {
        while (buttons.Count < count)
        {
            // A local of this pass, which the click handler captures. Reading buttons.Count in the
            // handler instead would give the number of buttons at the time of the press.
            var index = buttons.Count;
            var btn = row.Add(new UIButton(Color.White, "Epoch" + index)
            {
                CornerRadius = 44,
                BorderColor = UIStyle.CreamEdge,
                BorderWidth = 10,
                LipHeight = 12,
                LipColor = UIStyle.CreamEdge,
                ShadowColor = UIStyle.Shadow,
                ShadowSpread = 12,
                ShadowOffset = new Vector2(0, 12),
            }).Sized(buttonWidth, 520);
            ClickSound.Attach(btn);
            btn.Add(new UIImage(CelebrationArt.Glow, "Glow") { Color = Color.FromHex("#FFE9A8"), BlocksInput = false }).Centered(330, 330, new Vector2(0, -60));
            var img = btn.Add(new UIImage(null, "Creature") { PreserveAspect = true, BlocksInput = false }).Centered(270, 270, new Vector2(0, -60));
            var name = btn.Add(new UIText("", "Name")
            {
                Role = FontRole.Title,
                FontSize = 48,
                Color = UIStyle.Ink,
                ShrinkToFit = true,
                MinFontSize = 28,
                LineSpacing = 0.9f,
                BlocksInput = false,
            }).BottomStretch(28, 120, 20);
            var chosen = btn.Add(new UIPanel(UIStyle.Green, "Chosen")
            {
                CornerRadius = 40,
                BorderColor = Color.White,
                BorderWidth = 6,
                ShadowColor = UIStyle.Shadow,
                ShadowSpread = 6,
                BlocksInput = false,
            }).Anchored(new Vector2(1, 0), 80, 80, new Vector2(22, -22));
            chosen.Add(new UIImage(CelebrationArt.Tick, "Tick") { BlocksInput = false }).Stretch(10);
            // Hidden until choose marks this button.
            chosen.SetActive(false);
            btn.OnClick += () => choose(index);
            buttons.Add(new EpochButton(btn, img, name, chosen));
        }
    }
}
