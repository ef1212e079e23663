using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

/// <summary>Asks before the game closes. The profile is written on every change, so Yes can quit at once.</summary>
public class UIQuit : UITitledWindow
{
    private UIText? question;
    private UIText? yesCaption;
    private UIText? noCaption;

    public UIButton? yesBtn { get; private set; }

    public UIButton? noBtn { get; private set; }

    protected override string TitleKey => "quit_question";

    protected override Vector2 CardSize => new(880, 720);

    protected override bool HasCloseButton => false;

    public override void Init()
    {
        base.Init();
        if (question is not null)
            question.Text = UIStyle.Tr("quit_saved");
        if (yesCaption is not null)
            yesCaption.Text = UIStyle.Tr("yes");
        if (noCaption is not null)
            noCaption.Text = UIStyle.Tr("no");
    }

    protected override void BuildBody(UIElement body)
    {
        UIStyle.Icon(body, "Sprites/Creatures/1", 220, new Vector2(0, -170));
        question = UIStyle.Body(body, UIStyle.Tr("quit_saved"), 44).TopStretch(260, 110);
        var no = UIStyle.Button(body, UIStyle.Tr("no"), UIStyle.Green, UIStyle.GreenLip, 340, 140)
            .Anchored(new Vector2(0, 1), 340, 140, new Vector2(10, -10));
        var yes = UIStyle.Button(body, UIStyle.Tr("yes"), UIStyle.Red, UIStyle.RedLip, 340, 140)
            .Anchored(new Vector2(1, 1), 340, 140, new Vector2(-10, -10));
        noBtn = no;
        yesBtn = yes;
        noCaption = no.FindInChildren<UIText>();
        yesCaption = yes.FindInChildren<UIText>();
        // The buttons work from the start: the back key can open this window before the services exist.
        no.OnClick += Hide;
        yes.OnClick += GameHost.Quit;
    }
}
