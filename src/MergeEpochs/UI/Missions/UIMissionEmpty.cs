/*
 * Fills a window with a short text, a picture and one green button; tapping the button closes this
 * window and opens the missions list. BuildBody has to run before Init, because Init subscribes to
 * the button that BuildBody creates.
 */
using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>No mission running: go and choose one.</summary>
public class UIMissionEmpty : UITitledWindow
{
    /// <summary>Leads to the list of missions.</summary>
    public UIButton chooseBtn { get; private set; } = null!;

    protected override string TitleKey => "missions_title";

    public override void Init() => chooseBtn.OnClick += () =>
    {
        Hide();
        Core.UI?.missionsList.Show();
    };

    protected override void BuildBody(UIElement body)
    {
        Translate(UIStyle.Body(body, ""), "missions_empty_desc").TopStretch(0, 170, 10);
        // A corner radius of 140, half of the 280 side, turns the square panel into a circle.
        var well = body.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 140, BlocksInput = false }).Centered(280, 280, new Vector2(0, 10));
        UIStyle.Icon(well, "Sprites/UI/missions", 200);
        chooseBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 560, 150)
            .Anchored(new Vector2(0.5f, 1), 560, 150, new Vector2(0, -10));
        chooseBtn.Name = "ChooseButton";
        Translate(chooseBtn.FindInChildren<UIText>()!, "missions_choose");
    }
}
