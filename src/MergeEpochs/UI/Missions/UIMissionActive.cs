/*
 * Shows the player's current mission in one window with two states, running and finished, both
 * read from the mission board. BuildBody creates the elements, Init connects the two buttons, and
 * Show refreshes everything before the window appears. From then on Update calls updateTimer about
 * once a second, which redraws the countdown and calls updateUI when the state on screen no longer
 * matches the board. The advert button shortens the mission and refreshes the window; the collect
 * button closes it and hands the mission's id and rewards to the rewards window.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Missions;
using MergeEpochs.Rewards;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Missions;

/// <summary>
/// The mission under way, counting down (an advert takes half an hour off), or finished, with its rewards waiting
/// behind the collect button.
/// </summary>
public class UIMissionActive : UITitledWindow
{
    private const string readyClip = "collectReady";
    private const float buttonWidth = 372;
    private const float buttonHeight = 150;

    private readonly MissionBoard board = new(GameRewardServices.Instance);
    private MissionRewardChips rewards = null!;
    /// <summary>
    /// The seconds last drawn, so that an unchanged value is not drawn again; -1 matches no running
    /// countdown and forces a redraw.
    /// </summary>
    private int shownSeconds = -1;
    /// <summary>
    /// The state updateUI last put on screen. updateTimer compares it with the time left to notice
    /// the moment a mission ends or begins.
    /// </summary>
    private bool shownRunning;

    public UIButton collectBtn { get; private set; } = null!;

    public UIButton adsBtn { get; private set; } = null!;

    /// <summary>The collect button's transparency: faded while the mission runs.</summary>
    public UIGroup collectBtnCnv { get; private set; } = null!;

    /// <summary>The countdown's text.</summary>
    public CountdownText timeField { get; private set; } = null!;

    /// <summary>The countdown, shown while the mission runs.</summary>
    public UIElement timeObject { get; private set; } = null!;

    /// <summary>The finished state, shown once the countdown is over.</summary>
    public UIElement completeObject { get; private set; } = null!;

    public UIText nameField { get; private set; } = null!;

    public UIImage iconImage { get; private set; } = null!;

    public UIElement[] rewardObjects => rewards.rewardObjects;

    public UIText softRewardField => rewards.softRewardField;

    public UIText hardRewardField => rewards.hardRewardField;

    /// <summary>Seconds since the countdown was last redrawn.</summary>
    public float lastTimerUpdate { get; private set; }

    protected override string TitleKey => "missions_title";

    protected override Vector2 CardSize => new(900, 1000);

    /// <summary>
    /// Needs the buttons made by BuildBody, and must run once, since a second call would attach
    /// both handlers twice.
    /// </summary>
    public override void Init()
    {
        adsBtn.OnClick += WatchAdvert;
        collectBtn.OnClick += Collect;
    }

    public override void Show()
    {
        // Nothing to show (collected meanwhile): the invitation to choose one instead.
        if (!Active && !board.HasMission)
        {
            Log.Info("No mission exists; the missions open on the choice instead.");
            Core.UI?.missionEmpty.Show();
            return;
        }
        // Forgets the last drawn value so that updateTimer draws the countdown even if the same
        // number of seconds is left as at the last showing.
        shownSeconds = -1;
        updateUI();
        updateTimer();
        base.Show();
    }

    /// <summary>Shows the mission that exists: running (countdown, advert) or finished (collect).</summary>
    public void updateUI()
    {
        var running = board.IsRunning;
        shownRunning = running;
        collectBtn.Interactable = !running;
        collectBtnCnv.Alpha = running ? 0.4f : 1f;
        // The advert button and the faded collect button stand side by side only while the mission
        // runs.
        adsBtn.SetActive(running);
        // Alone, the collect button takes the middle.
        collectBtnCnv.Anchored(running ? new Vector2(1, 1) : new Vector2(0.5f, 1), buttonWidth, buttonHeight, new Vector2(0, -10));
        if (running)
        {
            // Stopping the clip can leave the button at a scale between 1 and 1.07, so its size is
            // put back by hand.
            collectBtn.Animator.Stop();
            collectBtn.LocalScale = Vector2.One;
        }
        else if (!collectBtn.Animator.IsPlaying)
        {
            // Started only when nothing plays, because updateUI can run repeatedly on a finished
            // mission and would make the pulse jump back to its beginning.
            collectBtn.Animator.Play(readyClip);
        }
        timeObject.SetActive(running);
        completeObject.SetActive(!running);
        var mission = board.Current;
        nameField.Text = mission is null ? "" : UIStyle.Tr(mission.missionName);
        iconImage.Texture = MissionListItem.MissionPicture();
        // Without a mission the empty list hides all the chips, as Fill switches them off before
        // showing those it finds.
        rewards.Fill(mission?.rewards ?? (IReadOnlyList<Data.Reward>)[], MissionListItem.SoftSpeed());
    }

    /// <summary>Redraws the countdown; at 0 the window turns to its finished state.</summary>
    public void updateTimer()
    {
        // Restarts the one-second wait on every call, including those made by Show and by the
        // advert, so the next redraw comes a full second later.
        lastTimerUpdate = 0;
        var seconds = board.SecondsLeft;
        if (seconds > 0)
        {
            if (seconds != shownSeconds)
                timeField.Set(seconds);
            shownSeconds = seconds;
            // Time is left but the window shows the finished state, so the whole window is
            // switched back and not just the digits.
            if (!shownRunning)
                updateUI();
        }
        else if (shownRunning)
        {
            // Reached when the time has run out while the running state is still shown. updateUI
            // records the new state, so later ticks do nothing here.
            updateUI();
        }
    }

    protected override void BuildBody(UIElement body)
    {
        nameField = body.Add(new UIText("", "Name")
        {
            Role = FontRole.Title,
            FontSize = 62,
            Color = UIStyle.Ink,
            ShrinkToFit = true,
            MinFontSize = 34,
            Wrap = false,
            BlocksInput = false,
        }).TopStretch(0, 84, 10);
        var well = body.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 120, BlocksInput = false })
            .Anchored(new Vector2(0.5f, 0), 240, 240, new Vector2(0, 100));
        iconImage = well.Add(new UIImage(null, "Icon") { PreserveAspect = true, BlocksInput = false }).Centered(170, 170);
        rewards = new MissionRewardChips(body, 64);
        rewards.Root.MainAlign = LayoutAlign.Center;
        rewards.Root.TopStretch(364, 64, 20);

        // The countdown and the finished state take the same place, 464 from the top and 150 high;
        // updateUI shows one and hides the other.
        timeObject = body.Add(new UIPanel(UIStyle.Well, "Countdown") { CornerRadius = 60, BlocksInput = false }).TopStretch(464, 150, 60);
        UIStyle.Icon(timeObject, "Sprites/UI/stopwatch", 96)?.Anchored(new Vector2(0, 0.5f), 96, 96, new Vector2(36, 0));
        timeField = new CountdownText(timeObject, 66, 140);
        // The left inset of 140 clears the stopwatch, which ends at 36 + 96 = 132.
        timeField.Root.Stretch(140, 10, 30, 10);

        completeObject = body.Add(new UIElement("MissionComplete") { BlocksInput = false }).TopStretch(464, 150, 20);
        UIStyle.Icon(completeObject, "Sprites/UI/trophy", 110)?.Anchored(new Vector2(0, 0.5f), 110, 110, new Vector2(10, 0));
        Translate(completeObject.Add(new UIText("", "Done")
        {
            Role = FontRole.Title,
            FontSize = 58,
            Color = UIStyle.GreenLip,
            ShrinkToFit = true,
            MinFontSize = 32,
            BlocksInput = false,
        }).Stretch(130, 0, 10, 0), "mission_done");

        adsBtn = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, buttonWidth, buttonHeight)
            .Anchored(new Vector2(0, 1), buttonWidth, buttonHeight, new Vector2(0, -10));
        adsBtn.Name = "AdsButton";
        UIStyle.Icon(adsBtn, "Sprites/UI/ad", 84)?.Anchored(new Vector2(0, 0.5f), 84, 84, new Vector2(26, -4));
        var adsCaption = adsBtn.FindInChildren<UIText>()!;
        adsCaption.Stretch(120, 4, 24, 8);
        Translate(adsCaption, "mission_ads_shorten");

        // The group carries the fade and the position while the button inside carries the pulse,
        // so moving or fading the one does not disturb the scale of the other.
        collectBtnCnv = body.Add(new UIGroup("CollectGroup"));
        collectBtnCnv.Anchored(new Vector2(1, 1), buttonWidth, buttonHeight, new Vector2(0, -10));
        collectBtn = UIStyle.Button(collectBtnCnv, "", UIStyle.Green, UIStyle.GreenLip, buttonWidth, buttonHeight).Stretch();
        collectBtn.Name = "CollectButton";
        Translate(collectBtn.FindInChildren<UIText>()!, "mission_collect");
        // A finished mission's button breathes, so the eye goes to it.
        collectBtn.Animator.AddClip(new UIClip(readyClip, 1.1f, loop: true)
            .Scale(0, 1f).Scale(0.55f, 1.07f, Ease.InOutQuad).Scale(1.1f, 1f, Ease.InOutQuad));
    }

    protected override void Update()
    {
        // This sum only paces the redraws; the seconds shown come from the board. With frames of
        // 0.4 s the redraw falls at 1.2 s and the extra 0.2 s is dropped, which may skip a number
        // but never makes the countdown drift.
        lastTimerUpdate += Time.DeltaTime;
        if (lastTimerUpdate > 1f)
            updateTimer();
        if (Core.Player.Initialized)
        {
            // Checked each frame, so the advert button goes as soon as the mission ends, without
            // waiting for the next tick of updateTimer.
            var running = board.IsRunning;
            if (adsBtn.ActiveSelf != running)
                adsBtn.SetActive(running);
        }
    }

    private void WatchAdvert()
    {
        // The mission may have ended since the window was last refreshed, so the board is asked
        // again before an advert is requested.
        if (!board.IsRunning || board.Current is not { } mission || Core.UI is not { } ui)
            return;
        ui.adsLoading.ShowAds(AdsPlacement.mission, mission.id.ToString(CultureInfo.InvariantCulture), () =>
        {
            // Runs only when ShowAds calls back. The time must be cut first, as both refreshes
            // read the board; if the cut ends the mission, updateUI already turns the window to
            // its finished state.
            board.Shorten();
            updateUI();
            updateTimer();
        });
    }

    private void Collect()
    {
        // The button's own state can lag behind the board, so a press counts only for a mission
        // that exists and is over.
        if (board.IsRunning || !board.HasMission || Core.UI is not { } ui)
            return;
        var missionId = board.Current?.id ?? 0;
        // This window closes before the rewards window opens. Nothing is granted here: the rewards
        // window receives the id and the reward list.
        Hide();
        ui.missionRewards.Show(missionId, board.Current?.rewards ?? []);
    }
}
