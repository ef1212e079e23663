/*
 * Shows house adverts one at a time on a canvas that is built for the first advert and reused for
 * the later ones. Present fills the card, restarts the clock and brings the canvas up; Update
 * advances the clock and, when the time has run out, swaps the cross and the ring for the close
 * button. Both buttons lead to Close, which tells the advert's Closed callback whether the
 * countdown had finished. The advert on screen is held in current, and its being null is what
 * makes the other steps do nothing between adverts.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Ads;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// The local advert network's full-screen house advert, drawn on a canvas of its own above every window. It presents
/// something of the game the player has not reached yet, counts down, and then offers its close button; closing it
/// before the end (the small cross in the corner) gives up the reward.
/// </summary>
public sealed class HouseAdScreen : Component, IAdPresenter
{
    /// <summary>Above the UI canvas and anything a window may raise.</summary>
    public const int CanvasSortingOrder = 30000;

    private static readonly Color backdrop = Color.FromHex("#1A0F30");
    private static readonly Vector2 cardSize = new(920, 1280);

    // The band above the card (label, cross, countdown) and below it (the status line).
    private const float cardMarginsY = 440;

    /// <summary>
    /// Null until the card is built. FitBackdrop scales this frame and not the card inside it.
    /// </summary>
    private UIElement? cardFrame;
    private static readonly Color ringTrack = Color.FromHex("#FFFFFF40");
    private static readonly Color ringFill = Color.FromHex("#FFC54D");
    private static readonly Color ringFace = Color.FromHex("#2E1B4E");

    private UICanvas? canvas;
    private UIPanel? backdropPanel;
    private UIText? kindTitle;
    private UIImage? picture;
    private UIText? nameText;
    private UIText? lineText;
    private UIText? statusText;
    private UIImage? ringPie;
    private UIText? ringNumber;
    private UIElement? ring;
    /// <summary>
    /// The CanvasSpace revision of the last fit; -1 makes the next FitBackdrop measure again.
    /// </summary>
    private int lastBackdropRevision = -1;
    private AdPresentation? current;
    private float elapsed;
    /// <summary>
    /// Set once when the countdown runs out; Close passes it on as the result, so it has to be
    /// reset for each advert.
    /// </summary>
    private bool finished;
    /// <summary>
    /// Counts the adverts accepted so far, which makes HouseAdSubjects.Pick start from another kind
    /// each time.
    /// </summary>
    private int turn;

    /// <summary>The card: a tap on it is the advert's "clicked".</summary>
    public UIButton? Card { get; private set; }

    /// <summary>Shown once the countdown has run out; closes the advert with its reward.</summary>
    public UIButton? CloseButton { get; private set; }

    /// <summary>Shown during the countdown; closes the advert without its reward.</summary>
    public UIButton? SkipButton { get; private set; }

    public HouseAdSubject? Subject { get; private set; }

    public bool IsPresenting => current is not null;

    /// <summary>Seconds left of the countdown of the advert on screen.</summary>
    public float SecondsLeft => current is null ? 0 : MathF.Max(0, current.Seconds - elapsed);

    public static HouseAdScreen Create()
    {
        // The holder has to outlive scene changes, as the screen keeps its canvas and its turn
        // count between adverts.
        var holder = new GameObject("HouseAd");
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<HouseAdScreen>();
    }

    public bool Present(AdPresentation advert)
    {
        // A second advert is refused before anything changes, so the one on screen keeps its clock
        // and its callbacks.
        if (current is not null)
            return false;
        // The canvas comes first: Fill and the lines after it use widgets that are null until it
        // is built.
        var root = EnsureCanvas();
        Subject = HouseAdSubjects.Pick(Core.GameData, Core.Player, turn++);
        Fill(Subject, advert.Rewarded);
        // Must be set before RefreshCountdown, which returns at once while there is no current
        // advert.
        current = advert;
        elapsed = 0;
        finished = false;
        // An earlier advert that ran to its end left the close button shown and the cross and ring
        // hidden.
        CloseButton!.SetActive(false);
        SkipButton!.SetActive(true);
        ring!.SetActive(true);
        RefreshCountdown();
        lastBackdropRevision = -1;
        FitBackdrop();
        // The canvas is left closed both after building and after each advert, so it is registered
        // anew here.
        root.Register();
        root.SetActive(true);
        Card!.Animator.Play(UIClips.PopupShow);
        return true;
    }

    protected override void Update()
    {
        if (current is not { } advert)
            return;
        // Stands before the finished check so that a window resized after the countdown still gets
        // a fitted backdrop.
        FitBackdrop();
        if (finished)
            return;
        // Unscaled time keeps the countdown running whatever the game's time scale is.
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed >= advert.Seconds)
        {
            // Set before the Finished callback and the refresh below: it stops a second call on
            // the next frame and switches the status line to its final text.
            finished = true;
            ring!.SetActive(false);
            SkipButton!.SetActive(false);
            CloseButton!.SetActive(true);
            advert.Finished?.Invoke();
        }
        RefreshCountdown();
    }

    protected override void OnDestroy() => canvas?.Close();

    private void Close()
    {
        if (current is not { } advert)
            return;
        // Cleared before the callback, so that a handler of Closed can present the next advert
        // straight away; a repeated click finds null and does nothing.
        current = null;
        canvas?.Close();
        advert.Closed?.Invoke(finished);
    }

    private void OnCardClicked() => current?.Clicked?.Invoke();

    private void RefreshCountdown()
    {
        if (current is not { } advert)
            return;
        var left = MathF.Max(0, advert.Seconds - elapsed);
        // Rounded up, so that 0 appears only when the time is over. With 5 seconds and 3.2
        // elapsed, 1.8 are left: the number reads 2 and the ring is filled to 0.36.
        var whole = ((int)MathF.Ceiling(left)).ToString(CultureInfo.InvariantCulture);
        ringNumber!.Text = whole;
        ringPie!.FillAmount = advert.Seconds > 0 ? left / advert.Seconds : 0;
        if (finished)
            statusText!.Text = UIStyle.Tr(advert.Rewarded ? "ads_reward_ready" : "ads_can_close");
        else
            statusText!.Text = WithTag(advert.Rewarded ? "ads_reward_in" : "ads_close_in", whole);
    }

    private void Fill(HouseAdSubject subject, bool rewarded)
    {
        var name = UIStyle.Tr(subject.NameKey);
        kindTitle!.Text = UIStyle.Tr(KindKey(subject.Kind, "title"));
        nameText!.Text = name;
        lineText!.Text = WithTag(KindKey(subject.Kind, "line"), name);
        // A subject whose picture can't be found gets the first creature's picture instead of an
        // empty well.
        picture!.Texture = UIStyle.Picture(subject.PicturePath) ?? UIStyle.Picture("Sprites/Creatures/1");
        statusText!.Color = rewarded ? ringFill : Color.White;
    }

    /// <summary>
    /// Creature with "title" gives "ads_creature_title", so renaming a HouseAdKind member also
    /// changes the text keys it needs.
    /// </summary>
    private static string KindKey(HouseAdKind kind, string part) => "ads_" + kind.ToString().ToLowerInvariant() + "_" + part;

    private static string WithTag(string key, string value) => UIStyle.Tr(key).Replace("%tag", value, StringComparison.Ordinal);

    // The backdrop reaches past the 9:16 canvas to the window's edges, so the advert owns the whole screen.
    private void FitBackdrop()
    {
        if (backdropPanel is null || CanvasSpace.Revision == lastBackdropRevision)
            return;
        lastBackdropRevision = CanvasSpace.Revision;
        var r = UICanvas.CurrentScreenRect;
        // Screen units per canvas unit. If the reference width were 1080 and the canvas 540 wide
        // on screen, this is 0.5, and a side margin of 100 becomes an inset of -200, which pushes
        // the edge outwards.
        var perUnit = r.Width > 0 ? r.Width / UICanvas.ReferenceSize.X : 1;
        backdropPanel.Stretch(-r.X / perUnit, -r.Y / perUnit, -(CanvasSpace.ScreenWidth - r.X - r.Width) / perUnit,
            -(CanvasSpace.ScreenHeight - r.Y - r.Height) / perUnit);
        if (cardFrame is not null)
        {
            // In a low window the card shrinks to stay between the countdown above and the status line below.
            var canvasSize = UICanvas.CurrentSize;
            // The smaller ratio wins and 1 is the ceiling. A canvas of 1080 by 1500 gives 1000/920
            // = 1.09 and 1060/1280 = 0.83, so the card is drawn at 0.83.
            var scale = MathF.Min(1, MathF.Min((canvasSize.X - 80) / cardSize.X, (canvasSize.Y - cardMarginsY) / cardSize.Y));
            cardFrame.LocalScale = new Vector2(scale, scale);
        }
    }

    private UICanvas EnsureCanvas()
    {
        if (canvas is not null)
            return canvas;
        var root = new UICanvas("HouseAd", CanvasSortingOrder);
        canvas = root;
        // Added to the root and not to the safe area, so that it can reach the window's edges; it
        // blocks input to keep taps from what lies beneath.
        backdropPanel = root.Add(new UIPanel(backdrop, "HouseAdBackdrop") { CornerRadius = 0, BlocksInput = true }).Stretch();
        var safe = root.Add(new UISafeArea("HouseAdSafeArea"));

        var label = safe.Add(new UIPanel(Color.FromHex("#FFFFFF26"), "HouseAdLabel") { CornerRadius = 34 })
            .Anchored(new Vector2(0.5f, 0), 260, 68, new Vector2(0, 70));
        label.Add(new UIText(UIStyle.Tr("ads_label"), "Text") { FontSize = 38, Color = Color.White, ShrinkToFit = true, MinFontSize = 24, Wrap = false })
            .Stretch(16, 4, 16, 4);

        SkipButton = safe.Add(new UIButton(Color.FromHex("#FFFFFF30"), "HouseAdSkip") { CornerRadius = 50 })
            .Anchored(new Vector2(0, 0), 100, 100, new Vector2(60, 54));
        if (UIStyle.Icon(SkipButton, "Sprites/UI/close", 52) is { } cross)
            cross.Color = Color.FromHex("#FFFFFFB0");
        // The same handler as the close button's: only the finished flag tells the two apart.
        SkipButton.OnClick += Close;

        ring = safe.Add(new UIElement("HouseAdCountdown")).Anchored(new Vector2(1, 0), 150, 150, new Vector2(-60, 30));
        ring.Add(new UIPanel(ringTrack, "Track") { CornerRadius = 75 }).Stretch();
        ringPie = ring.Add(new UIImage(null, "Progress") { Fill = ImageFill.Radial, Color = ringFill, BlocksInput = false }).Stretch();
        // The face covers the middle of the radial fill, leaving a ring (150 - 116) / 2 = 17 wide,
        // so it has to be added after it.
        var face = ring.Add(new UIPanel(ringFace, "Face") { CornerRadius = 58 }).Centered(116, 116);
        ringNumber = face.Add(new UIText("5", "Seconds") { Role = FontRole.Title, FontSize = 64, Color = Color.White, Wrap = false }).Stretch(0, 0, 0, 6);

        // Takes the corner the ring leaves free. The full name is needed because a bare
        // CloseButton.Diameter would be looked up on the property of that name.
        CloseButton = safe.Add(new MergeEpochs.UI.Common.CloseButton()).Anchored(new Vector2(1, 0), MergeEpochs.UI.Common.CloseButton.Diameter,
            MergeEpochs.UI.Common.CloseButton.Diameter, new Vector2(-70, 44));
        CloseButton.Name = "HouseAdClose";
        CloseButton.OnClick += Close;

        BuildCard(safe);

        statusText = safe.Add(new UIText("", "HouseAdStatus")
        {
            Role = FontRole.Title,
            FontSize = 52,
            Color = Color.White,
            ShrinkToFit = true,
            MinFontSize = 32,
        }).BottomStretch(90, 90, 60);
        // Keeps the finished canvas down until Present registers it.
        root.Close();
        return root;
    }

    private void BuildCard(UIElement parent)
    {
        // The frame carries the fitting scale, so the card's own pop-in scale stays free for its animation.
        cardFrame = parent.Add(new UIElement("HouseAdFit") { BlocksInput = false }).Centered(cardSize.X, cardSize.Y, new Vector2(0, 30));
        var card = cardFrame.Add(new UIButton(UIStyle.Cream, "HouseAdCard")
        {
            CornerRadius = 56,
            ShadowColor = UIStyle.Shadow,
            ShadowOffset = new Vector2(0, 18),
            ShadowSpread = 26,
            BorderColor = UIStyle.CreamEdge,
            BorderWidth = 6,
        }).Stretch();
        card.OnClick += OnCardClicked;
        Card = card;
        kindTitle = UIStyle.TitleRibbon(card, "", 760);
        // A radius of half the side makes the well a circle. It lets input through, so a tap on
        // the picture counts as a tap on the card.
        var well = card.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 300, BlocksInput = false }).Centered(600, 600, new Vector2(0, -220));
        picture = well.Add(new UIImage(null, "Picture") { PreserveAspect = true, BlocksInput = false }).Centered(480, 480);
        nameText = card.Add(new UIText("", "Name")
        {
            Role = FontRole.Title,
            FontSize = 84,
            Color = Color.FromHex("#B8431A"),
            ShrinkToFit = true,
            MinFontSize = 44,
            Wrap = false,
        }).TopStretch(780, 110, 60);
        lineText = UIStyle.Body(card, "", 48).TopStretch(900, 150, 70);
        // Only looks like a button: it has no handler and blocks no input, so the card beneath
        // takes the tap.
        var play = card.Add(new UIPanel(UIStyle.Green, "Play")
        {
            CornerRadius = 60,
            LipHeight = 12,
            LipColor = UIStyle.GreenLip,
            HighlightColor = UIStyle.Gloss,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 8,
            ShadowOffset = new Vector2(0, 14),
            BlocksInput = false,
        }).Anchored(new Vector2(0.5f, 1), 520, 144, new Vector2(0, -70));
        play.Add(new UIText(UIStyle.Tr("ads_play"), "Caption")
        {
            Role = FontRole.Title,
            FontSize = 58,
            Color = Color.White,
            OutlineColor = UIStyle.GreenLip,
            OutlineWidth = 4,
            ShrinkToFit = true,
            MinFontSize = 32,
            Wrap = false,
        }).Stretch(24, 4, 24, 8);
    }
}
