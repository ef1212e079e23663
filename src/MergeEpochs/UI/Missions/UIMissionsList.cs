using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>The missions to choose from: during the tutorial only the first one, afterwards every other.</summary>
public class UIMissionsList : UITitledWindow
{
    private readonly List<MissionListItem> rows = new();
    private UIScrollView scroll = null!;
    private UIVerticalLayout column = null!;
    private UIElement? tutorialHint;

    /// <summary>Every configured mission's row, in display order; the ones not offered are hidden.</summary>
    public IReadOnlyList<MissionListItem> items => rows;

    /// <summary>The title under the ribbon outside the tutorial.</summary>
    public UIText simpleTitle { get; private set; } = null!;

    /// <summary>The title under the ribbon during the tutorial.</summary>
    public UIText tutorialTitle { get; private set; } = null!;

    protected override string TitleKey => "missions_title";

    protected override Vector2 CardSize => new(960, 1320);

    /// <summary>The row of a mission, or null when the list has none.</summary>
    public MissionListItem? Row(int missionId)
    {
        // A loop, not a predicate: the guide asks every frame until the row exists.
        foreach (var row in rows)
        {
            if (row.missionId == missionId)
                return row;
        }
        return null;
    }

    /// <summary>Scrolls the list at once so that the row shows whole.</summary>
    public void ScrollIntoView(MissionListItem row) => scroll.ScrollTo(row.Root);

    public override void Init()
    {
        if (Core.GameData is not { } config)
        {
            Log.Error("The missions list has no configuration to build its rows from.");
            return;
        }
        foreach (var mission in config.Missions.missions)
        {
            var row = new MissionListItem(column, mission.id);
            row.Init();
            row.Started += StartMission;
            rows.Add(row);
        }
        // Under the lone tutorial row, what follows it, so the card is not an empty page.
        tutorialHint = column.Add(new UIElement("TutorialHint") { BlocksInput = false }).Sized(MissionListItem.Width, 520);
        var well = tutorialHint.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 150, BlocksInput = false })
            .Anchored(new Vector2(0.5f, 0), 300, 300, new Vector2(0, 60));
        UIStyle.Icon(well, "Sprites/UI/trophy", 210);
        Translate(UIStyle.Body(tutorialHint, ""), "missions_tutorial_more").BottomStretch(20, 130, 40);
    }

    public override void Show()
    {
        var tutorial = Core.Player.Missions.IsTutorial();
        tutorialTitle.SetActive(tutorial);
        simpleTitle.SetActive(!tutorial);
        tutorialHint?.SetActive(tutorial);
        foreach (var row in rows)
            row.UpdateUI();
        var opening = !Active;
        base.Show();
        if (opening)
            scroll.ScrollOffset = Vector2.Zero;
    }

    protected override void BuildBody(UIElement body)
    {
        simpleTitle = Subtitle(body, "missions_choose_title");
        tutorialTitle = Subtitle(body, "missions_tutorial_title");
        scroll = body.Add(new UIScrollView(ScrollAxis.Vertical, "Scroll")).Stretch(0, 110, 0, 0);
        column = scroll.SetContent(new UIVerticalLayout("Rows") { Spacing = 24, FitContent = true, Padding = new UIPadding(0, 4, 0, 24) });
    }

    private UIText Subtitle(UIElement body, string key) =>
        Translate(body.Add(new UIText("", key)
        {
            FontSize = 44,
            Color = UIStyle.InkSoft,
            ShrinkToFit = true,
            MinFontSize = 30,
            BlocksInput = false,
        }).TopStretch(0, 96, 10), key);

    private void StartMission(int missionId)
    {
        var board = new MissionBoard(GameRewardServices.Instance);
        // Refused because one exists already (started elsewhere meanwhile): that one is shown.
        if (!board.Start(missionId) && !board.HasMission)
            return;
        Hide();
        Core.UI?.missionActive.Show();
    }
}
