/*
 * Collects a finished mission and walks the player through what it paid. Show keeps the result in
 * collected, then updateCurrentReward puts one reward on the stage per tap of the button and
 * finally the summary. Each of those calls ends in Celebrate, which places and pops the tiles and
 * sets the counter; Update then moves the counter on and rewrites the amounts. currentRewardIndex
 * drives the sequence: Show resets it and updateCurrentReward advances it. BuildBody has to run
 * before Init and Show, since both use the elements it creates.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Numbers;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>
/// The rewards of a finished mission. They are all granted as the window opens; it then shows them one by one, each
/// popping in on a glow with its amount counting up, and last all of them together.
/// </summary>
public class UIMissionRewards : UITitledWindow
{
    /// <summary>Seconds an amount takes to count up to its value.</summary>
    public const float CountSeconds = 0.7f;

    private const string glowClip = "rewardGlow";
    /// <summary>
    /// The count moves in whole steps of 0.7 / 40 = 0.0175 seconds, so the amount texts are rebuilt
    /// at most once per step and not on every frame.
    /// </summary>
    private const int countSteps = 40;

    private static readonly Color glowColor = Color.FromHex("#FFD54A80");

    private readonly MissionBoard board = new(GameRewardServices.Instance);
    private UIElement stage = null!;
    private UIPanel glow = null!;
    private readonly List<UIElement> sparkles = new();
    private UIImage creatureSmallPicture = null!;
    private UIImage creaturePicture = null!;
    private UIText creatureName = null!;
    private UIText collectCaption = null!;
    private CollectedMission? collected;
    private float countElapsed = CountSeconds;
    /// <summary>
    /// Starting at the last step means "not counting": Update stays idle until Celebrate sets this
    /// back to 0.
    /// </summary>
    private int countStep = countSteps;

    public UIMissionRewards()
    {
        // The rewards are already paid; the walk-through ends by its own button.
        HideWithBackButton = false;
    }

    /// <summary>[0] income, [1] hard money, [2] best creature in a summary of one or two, [3] best creature alone or in a summary of three or more.</summary>
    public UIElement[] rewardObjects { get; private set; } = [];

    public UIText softField { get; private set; } = null!;

    public UIText hardField { get; private set; } = null!;

    /// <summary>The holder of the money rewards.</summary>
    public UIHorizontalLayout topLayout { get; private set; } = null!;

    /// <summary>"2/3" while the rewards are shown one by one.</summary>
    public UIText progressField { get; private set; } = null!;

    public UIButton collectBtn { get; private set; } = null!;

    public IReadOnlyList<Reward> rewards { get; private set; } = [];

    /// <summary>The next reward to show; past the count of rewards, the summary has been shown.</summary>
    public int currentRewardIndex { get; private set; }

    /// <summary>What the window last collected, null before the first.</summary>
    public CollectedMission? Collected => collected;

    protected override string TitleKey => "mission_rewards_title";

    protected override Vector2 CardSize => new(900, 1000);

    protected override bool HasCloseButton => false;

    public override void Init() => collectBtn.OnClick += Next;

    /// <summary>
    /// Collects the finished mission <paramref name="missionId"/> (every reward granted at once, the mission cleared) and
    /// starts showing its rewards. With nothing to collect (already collected, still running) nothing is granted.
    /// </summary>
    public void Show(int missionId, IReadOnlyList<Reward> missionRewards)
    {
        // A repeated call while the window is open would overwrite collected and restart the
        // walk-through, so it is ignored.
        if (Active)
            return;
        if (board.Current?.id != missionId && board.HasMission)
            Log.Warning("The rewards window was asked for mission " + Text(missionId) + " but the mission under way is another; it collects that one.");
        collected = board.Collect();
        // The field has been overwritten by now, so a failed attempt also resets Collected to
        // null, even if an earlier mission was collected.
        if (collected is null)
        {
            Log.Info("No finished mission to collect; the rewards window stays closed.");
            Core.UI?.missionEmpty.Show();
            return;
        }
        // missionRewards serves only for this comparison. The walk-through below uses
        // collected.Rewards, so a difference is logged and changes nothing on screen.
        if (collected.Rewards.Count != missionRewards.Count)
            Log.Info("Mission " + Text(missionId) + " pays " + Text(collected.Rewards.Count) + " rewards as configured now.");
        // The id comes from collected and not from missionId, because the two differ in the case
        // warned about above.
        Core.Analytics?.SendMissionEvent(Text(collected.MissionId), collected.DurationSeconds, collected.AnalyticsText);
        base.Show();
        // An empty reward list goes straight to the summary, which does not hide tiles first;
        // without this loop the tiles of the previous mission would still be lit.
        foreach (var item in rewardObjects)
            item.SetActive(false);
        softField.Text = NUtils.FormatMoney(collected.SoftAmount);
        hardField.Text = NUtils.FormatMoney(collected.HardAmount);
        var creature = Core.GameData?.Creatures.Get(collected.CreatureId);
        var picture = creature?.CreatureSpritePath is { } path ? UIStyle.Picture(path) : null;
        // The star is used when there is no creature, when it has no sprite path, and when Picture
        // returns null for that path.
        picture ??= UIStyle.Picture("Sprites/UI/star");
        creatureSmallPicture.Texture = picture;
        creaturePicture.Texture = picture;
        creatureName.Text = creature is null ? "" : UIStyle.Tr(creature.creatureName);
        rewards = collected.Rewards;
        currentRewardIndex = 0;
        updateCurrentReward();
    }

    /// <summary>Shows the next reward, or after the last one all of them together.</summary>
    public void updateCurrentReward()
    {
        var n = rewards.Count;
        var i = currentRewardIndex;
        if (i < n)
        {
            foreach (var item in rewardObjects)
                item.SetActive(false);
            // The row stays off for a creature, whose large tile lies outside it. Celebrate relies
            // on this to tell a lone creature from a summary with two lines.
            topLayout.SetActive(false);
            switch (rewards[i].type)
            {
                case RewardType.MoneyHard:
                    topLayout.SetActive(true);
                    rewardObjects[1].SetActive(true);
                    break;
                case RewardType.MoneySoftBySoftSpeed:
                    topLayout.SetActive(true);
                    rewardObjects[0].SetActive(true);
                    break;
                case RewardType.MaxCreature:
                    rewardObjects[3].SetActive(true);
                    break;
            }
            progressField.SetActive(true);
            progressField.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", i + 1, n);
        }
        else
        {
            progressField.SetActive(false);
            topLayout.SetActive(true);
            // Tiles are only switched on here. The one left from the last single step belongs to
            // the same list, so it may stay lit.
            foreach (var reward in rewards)
            {
                switch (reward.type)
                {
                    case RewardType.MoneyHard:
                        rewardObjects[1].SetActive(true);
                        break;
                    case RewardType.MoneySoftBySoftSpeed:
                        rewardObjects[0].SetActive(true);
                        break;
                    case RewardType.MaxCreature:
                        // Both creature tiles are set, because the large one may still be lit from
                        // its own step. With three or more rewards it stays large below the money;
                        // with one or two the small tile joins the row, so the row never holds
                        // more than two tiles.
                        rewardObjects[3].SetActive(n > 2);
                        rewardObjects[2].SetActive(n <= 2);
                        break;
                }
            }
        }
        currentRewardIndex++;
        // The index is already advanced here. With two rewards it is 1, then 2, both captioned
        // "next" because the summary is still to come; after the summary it is 3 and the caption
        // becomes "ok".
        collectCaption.Text = UIStyle.Tr(currentRewardIndex <= n ? "mission_next" : "ok");
        Celebrate(summary: i >= n);
    }

    protected override void BuildBody(UIElement body)
    {
        progressField = body.Add(new UIText("", "Progress")
        {
            Role = FontRole.Title,
            FontSize = 52,
            Color = UIStyle.InkSoft,
            Wrap = false,
            BlocksInput = false,
        }).TopStretch(0, 70, 200);
        // The insets keep the stage clear of the 70 high progress line above and of the button
        // below, which takes 150 plus a 10 margin.
        stage = body.Add(new UIElement("Stage") { BlocksInput = false }).Stretch(0, 80, 0, 180);
        glow = stage.Add(new UIPanel(glowColor, "Glow") { CornerRadius = 260, BlocksInput = false }).Centered(520, 520);
        // One slow pulse; the last keys equal the first (alpha 0.45, scale 0.92), so the loop
        // restarts without a jump.
        glow.Animator.AddClip(new UIClip(glowClip, 1.4f, loop: true)
            .Alpha(0, 0.45f).Alpha(0.7f, 0.95f, Ease.InOutQuad).Alpha(1.4f, 0.45f, Ease.InOutQuad)
            .Scale(0, 0.92f).Scale(0.7f, 1.08f, Ease.InOutQuad).Scale(1.4f, 0.92f, Ease.InOutQuad));
        // Sparkles round the glow, popping in with each reward.
        foreach (var (offset, size) in new[] { (new Vector2(-250, -170), 110f), (new Vector2(240, 150), 90f), (new Vector2(260, -200), 70f) })
        {
            // Icon can return null; that sparkle is then left out, and the list holds just the
            // ones Celebrate can play.
            if (UIStyle.Icon(stage, "Sprites/UI/sparkles", size, offset) is not { } sparkle)
                continue;
            // The clip is registered under the name that Celebrate plays. It overshoots to 1.3
            // halfway and settles at 1.
            sparkle.Animator.AddClip(new UIClip(RewardShowcase.PopClip, 0.6f)
                .Scale(0, 0).Scale(0.3f, 1.3f, Ease.OutQuad).Scale(0.6f, 1f, Ease.InOutQuad)
                .Alpha(0, 0).Alpha(0.2f, 1));
            sparkles.Add(sparkle);
        }
        topLayout = stage.Add(new UIHorizontalLayout("TopLayout") { Spacing = 30, MainAlign = LayoutAlign.Center, BlocksInput = false });
        topLayout.Centered(788, 300);
        var soft = RewardShowcase.Make(topLayout, "SoftReward", 250, 190, out var softPicture, out var softLabel);
        var hard = RewardShowcase.Make(topLayout, "HardReward", 250, 190, out var hardPicture, out var hardLabel);
        var small = RewardShowcase.Make(topLayout, "CreatureReward", 220, 190, out var smallPicture, out var smallLabel);
        var alone = RewardShowcase.Make(stage, "BestCreature", 600, 300, out var bigPicture, out var bigLabel);
        alone.Centered(600, 400);
        // The money pictures are the same for every mission and are set once; the creature
        // pictures and name are filled in by Show.
        softPicture.Texture = UIStyle.Picture("Sprites/UI/coin");
        hardPicture.Texture = UIStyle.Picture("Sprites/UI/crystal");
        Translate(smallLabel, "mission_best_creature").FontSize = 44;
        // The order is a contract: updateCurrentReward and Celebrate pick the tiles by these
        // positions.
        rewardObjects = [soft, hard, small, alone];
        softField = softLabel;
        hardField = hardLabel;
        creatureSmallPicture = smallPicture;
        creaturePicture = bigPicture;
        creatureName = bigLabel;
        collectBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 520, 150)
            .Anchored(new Vector2(0.5f, 1), 520, 150, new Vector2(0, -10));
        collectBtn.Name = "CollectButton";
        collectCaption = collectBtn.FindInChildren<UIText>()!;
    }

    protected override void Update()
    {
        if (countStep >= countSteps || collected is null)
            return;
        countElapsed += Time.DeltaTime;
        // Elapsed time becomes a whole step, capped at the last: 0.35 seconds of 0.7 gives step 20
        // of 40. A slow frame may skip steps, but the cap still lands on the full amount.
        var step = Math.Min(countSteps, (int)(countElapsed / CountSeconds * countSteps));
        if (step == countStep)
            return;
        countStep = step;
        ShowAmounts(step);
    }

    private void Next()
    {
        // The index exceeds the count only after the summary has been shown, so the first tap
        // after the summary closes the window.
        if (currentRewardIndex <= rewards.Count)
        {
            updateCurrentReward();
            return;
        }
        Hide();
        Core.UI?.missionEmpty.Show();
    }

    // Pops what is now on show, lights the glow and starts the amounts counting; the summary only pops.
    private void Celebrate(bool summary)
    {
        // Both lines of a summary of three or more: the money above, the creature below.
        var both = topLayout.ActiveSelf && rewardObjects[3].ActiveSelf;
        // In a two-line summary the money row moves up by 150 and the creature down by 170;
        // otherwise both return to the centre, undoing an earlier shift.
        topLayout.Centered(788, 300, new Vector2(0, both ? -150 : 0));
        rewardObjects[3].Centered(600, 400, new Vector2(0, both ? 170 : 0));
        foreach (var item in rewardObjects)
        {
            if (item.ActiveSelf)
                item.Animator.Play(RewardShowcase.PopClip);
        }
        glow.Animator.Play(glowClip);
        foreach (var sparkle in sparkles)
            sparkle.Animator.Play(RewardShowcase.PopClip);
        glow.Centered(520, 520, new Vector2(0, both ? -150 : 0));
        if (summary)
        {
            // A tap may arrive in the middle of a count, so the counter is set to its end and the
            // full amounts are written at once.
            countStep = countSteps;
            ShowAmounts(countSteps);
        }
        else
        {
            countElapsed = 0;
            countStep = 0;
            // Zero is written here because Update writes only when the step changes; the full
            // amounts would otherwise show until step 1.
            ShowAmounts(0);
            Core.Audio?.PlayUI(UISoundType.Coin);
        }
    }

    /// <summary>
    /// Writes both amounts whichever tile is visible, so the summary needs no special case.
    /// </summary>
    private void ShowAmounts(int step)
    {
        if (collected is null)
            return;
        softField.Text = NUtils.FormatMoney(Part(collected.SoftAmount, step));
        hardField.Text = NUtils.FormatMoney(Part(collected.HardAmount, step));
    }

    /// <summary>
    /// Multiplying before dividing keeps small amounts moving: 30 at step 20 is 600 / 40 = 15. The
    /// last step returns the amount itself, so the final figure is exact.
    /// </summary>
    private static BigInt Part(BigInt amount, int step) =>
        step >= countSteps ? amount : amount * step / countSteps;

    /// <summary>
    /// The invariant culture keeps ids and counts in logs and analytics the same whatever the
    /// device's language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
