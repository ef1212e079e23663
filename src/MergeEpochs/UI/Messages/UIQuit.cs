/*
 * Asks a yes/no question on a card whose buttons BuildBody creates and Init wires, one to Hide and
 * the other to GameHost.Quit. Init dereferences both buttons, so the body has to be built before
 * it runs.
 */
using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Messages;

/// <summary>Asks before the game closes. The profile is written on every change, so Yes can quit at once.</summary>
public class UIQuit : UITitledWindow
{
    public UIButton? yesBtn { get; private set; }

    public UIButton? noBtn { get; private set; }

    protected override string TitleKey => "quit_question";

    protected override Vector2 CardSize => new(880, 720);

    protected override bool HasCloseButton => false;

    public override void Init()
    {
        noBtn!.OnClick += Hide;
        yesBtn!.OnClick += GameHost.Quit;
    }

    protected override void BuildBody(UIElement body)
    {
        UIStyle.Icon(body, "Sprites/Creatures/1", 220, new Vector2(0, -150));
        Translate(UIStyle.Body(body, "", 44), "quit_saved").TopStretch(270, 110);
        // The two buttons mirror each other: this one is anchored at x 0 with offset 10, the other
        // at x 1 with offset -10, so a change to one needs its opposite in the other.
        noBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 340, 140)
            .Anchored(new Vector2(0, 1), 340, 140, new Vector2(10, -10));
        yesBtn = UIStyle.Button(body, "", UIStyle.Red, UIStyle.RedLip, 340, 140)
            .Anchored(new Vector2(1, 1), 340, 140, new Vector2(-10, -10));
        Translate(noBtn.FindInChildren<UIText>()!, "no");
        Translate(yesBtn.FindInChildren<UIText>()!, "yes");
    }
}
