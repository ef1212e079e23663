/*
 * Builds one row of the missions list and refreshes it from the configuration and the player's
 * missions. The constructor lays out the elements once with empty texts; UpdateUI then decides
 * whether the row shows at all and fills its texts, picture and reward chips. Init connects the
 * start button, after which a press raises Started with the row's mission id and leaves the actual
 * start to the subscriber. The static MissionPicture and SoftSpeed also serve the window of the
 * active mission.
 */
using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Missions;
using MergeEpochs.Numbers;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>One mission of the list: its picture, name, length and rewards, and the button that starts it.</summary>
public sealed class MissionListItem
{
    /// <summary>
    /// The name ends at 204 + 404 = 608 and the button begins at 848 - 24 - 200 = 624, so a row
    /// narrowed by more than 16 lets the two overlap.
    /// </summary>
    public const float Width = 848;
    public const float Height = 236;

    public MissionListItem(UIElement list, int missionId)
    {
        this.missionId = missionId;
        Root = list.Add(new UIPanel(Color.White, "Mission" + missionId.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            CornerRadius = 40,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 5,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 8),
            BlocksInput = false,
        }).Sized(Width, Height);
        var well = Root.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 80, BlocksInput = false })
            .Anchored(new Vector2(0, 0.5f), 160, 160, new Vector2(24, 0));
        iconImage = well.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Centered(120, 120);
        nameField = Root.Add(new UIText("", "Name")
        {
            Role = FontRole.Title,
            FontSize = 50,
            Color = UIStyle.Ink,
            HorizontalAlign = HorizontalAlign.Left,
            ShrinkToFit = true,
            MinFontSize = 30,
            Wrap = false,
            BlocksInput = false,
        }).Anchored(Vector2.Zero, 404, 66, new Vector2(204, 20));
        UIStyle.Icon(Root, "Sprites/UI/stopwatch", 48)?.Anchored(Vector2.Zero, 48, 48, new Vector2(204, 96));
        timeField = Root.Add(new UIText("", "Time")
        {
            FontSize = 40,
            Color = UIStyle.InkSoft,
            HorizontalAlign = HorizontalAlign.Left,
            ShrinkToFit = true,
            MinFontSize = 28,
            Wrap = false,
            BlocksInput = false,
        }).Anchored(Vector2.Zero, 340, 52, new Vector2(262, 94));
        rewards = new MissionRewardChips(Root, 56);
        rewards.Root.Anchored(Vector2.Zero, 404, 56, new Vector2(204, 160));
        startBtn = UIStyle.Button(Root, "", UIStyle.Green, UIStyle.GreenLip, 200, 130)
            .Anchored(new Vector2(1, 0.5f), 200, 130, new Vector2(-24, 0));
        startBtn.Name = "StartButton";
        // The button is made with an empty caption; its text element is kept so that UpdateUI can
        // translate it anew on each refresh.
        startCaption = startBtn.FindInChildren<UIText>()!;
    }

    /// <summary>The row's mission (<see cref="MissionData.id"/>).</summary>
    public int missionId { get; }

    public UIPanel Root { get; }

    public UIButton startBtn { get; }

    public UIText nameField { get; }

    public UIImage iconImage { get; }

    public UIText timeField { get; }

    public UIElement[] rewardObjects => rewards.rewardObjects;

    public UIText softRewardField => rewards.softRewardField;

    public UIText hardRewardField => rewards.hardRewardField;

    /// <summary>Raised with the row's mission when its start button is pressed.</summary>
    public event Action<int>? Started;

    private readonly MissionRewardChips rewards;
    private readonly UIText startCaption;

    /// <summary>
    /// Call once per row: each call adds another handler, and two would raise Started twice for one
    /// press.
    /// </summary>
    public void Init() => startBtn.OnClick += () => Started?.Invoke(missionId);

    /// <summary>Shows the row only when its mission is offered, filled from the configuration and the planet's income.</summary>
    public void UpdateUI()
    {
        var missions = Core.Player.Missions;
        var mission = Core.GameData?.Missions.GetMission(missionId);
        // A configuration that is not there yet, or that has no mission of this id, hides the row
        // just as a mission not on offer does.
        var visible = mission is not null && MissionRules.IsOffered(missions, missionId);
        Root.SetActive(visible);
        // A hidden row keeps its old texts until it is offered again. Past this point the mission
        // cannot be null, which the "!" below relies on.
        if (!visible)
            return;
        startCaption.Text = UIStyle.Tr("mission_start");
        nameField.Text = UIStyle.Tr(mission!.missionName);
        iconImage.Texture = MissionPicture();
        timeField.Text = NUtils.FormatHoursMinutesSeconds(mission.durationSeconds);
        // The income reward is priced at the present income, so the amount shown is as fresh as
        // the last UpdateUI call.
        rewards.Fill(mission.rewards, SoftSpeed());
    }

    /// <summary>The missions' picture; the missions icon of the HUD while the game ships none of its own.</summary>
    public static Texture? MissionPicture() =>
        UIStyle.Picture(MissionData.MissionSpritePath) ?? UIStyle.Picture("Sprites/UI/missions");

    /// <summary>
    /// Zero while there is no game controller, so that rewards can be filled in before the
    /// simulation exists.
    /// </summary>
    public static BigInt SoftSpeed() => GameManager.gameController is { } simulation ? simulation.MoneySoftSpeed : BigInt.Zero;
}
