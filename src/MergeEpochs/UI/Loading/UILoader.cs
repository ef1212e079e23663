/*
 * Draws the loading screen and drives its bar from a LoadingProgress, which holds the value and
 * decides how fast it moves. Build stacks background, title, bar and a hidden error card; Update
 * then steps the value and ApplyBar turns it into the width of the fill. The caller ends the wait
 * with SetComplete, or with ShowError, which swaps the bar for the card. Show restarts the value
 * but does not undo an error.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Loading;

/// <summary>
/// The loading screen: the game's title over a sky of creatures, and a bar that moves while the game loads.
/// A configuration error replaces the bar with the message, since the game cannot go on.
/// </summary>
public class UILoader : UIBase
{
    // The loading screen is not a popup.
    protected override bool PlaysPopupSound => false;

    /// <summary>
    /// Paired by index with creaturePlaces, so both arrays must grow together; an id without a
    /// place would throw in BuildCreatures.
    /// </summary>
    private static readonly int[] creatureIds = [1, 9, 17, 26, 34, 43, 52, 61];
    private static readonly Vector2[] creaturePlaces =
    [
        new(-300, -560), new(0, -730), new(300, -560), new(-380, -320),
        new(380, -320), new(-320, 440), new(0, 600), new(320, 440),
    ];
    private static readonly Color titleOutline = Color.FromHex("#4B2A9E");
    private static readonly Color trackColor = Color.FromHex("#4B2A9E70");
    private static readonly Color fillColor = Color.FromHex("#FFCF3D");
    private static readonly Color fillLip = Color.FromHex("#E8A21E");

    public const string GameTitle = "Merge Epochs";

    /// <summary>
    /// The single source of the bar's value. It slows as it fills: at 0.5 it moves at a quarter of
    /// its starting pace, and from 0.66 on at a hundredth.
    /// </summary>
    private readonly LoadingProgress progressModel = new();
    private UIElement? barGroup;
    private UIText? loadingLine;
    private UIPanel? errorCard;
    private UIText? errorText;

    public UILoader()
    {
        animType = AnimationType.Simple;
        instaShow = true;
    }

    /// <summary>The bar's fill rectangle.</summary>
    public UIPanel? progress { get; private set; }

    public float progressVal => progressModel.Value;

    public bool complete => progressModel.Complete;

    /// <summary>
    /// False before Build as well, when there is no card yet.
    /// </summary>
    public bool IsShowingError => errorCard?.ActiveSelf ?? false;

    public override void Show()
    {
        base.Show();
        // Only the value goes back to 0. Complete stays set, so a screen shown again after loading
        // has finished may run past the 0.8 hold.
        progressModel.Restart();
        ApplyBar();
    }

    public void SetComplete()
    {
        progressModel.SetComplete();
        // Shows the full bar at once instead of waiting for the next Update, which might not come
        // if the screen is closed right away.
        ApplyBar();
    }

    /// <summary>Shows why the game cannot start, in place of the bar (the caller has logged it).</summary>
    public void ShowError(string message)
    {
        // The null checks let this be called before Build, but then nothing is shown and the
        // message is not kept. Nothing in this class switches the bar back on afterwards.
        barGroup?.SetActive(false);
        loadingLine?.SetActive(false);
        errorCard?.SetActive(true);
        if (errorText is not null)
            errorText.Text = message;
    }

    protected override void Update()
    {
        progressModel.Step(Time.DeltaTime);
        ApplyBar();
    }

    protected override void Build(UIGroup windowRoot)
    {
        // The painted background already has its creatures; the plain gradient gets floating ones.
        if (!BuildBackground(windowRoot))
            BuildCreatures(windowRoot);
        // Later children draw over earlier ones, so the title, bar and error card have to follow
        // the background and the creatures.
        BuildTitle(windowRoot);
        BuildBar(windowRoot);
        BuildError(windowRoot);
    }

    /// <summary>
    /// Sets the fill's width through its right anchor, as a share of the inner track. With the
    /// offsets at zero the edges lie exactly on the anchors: a value of 0.5 fills 370 of the 740
    /// units inside the track.
    /// </summary>
    private void ApplyBar()
    {
        if (progress is null)
            return;
        progress.AnchorMax = new Vector2(progressModel.Value, 1);
        progress.OffsetMax = Vector2.Zero;
        progress.OffsetMin = Vector2.Zero;
    }

    private static bool BuildBackground(UIGroup root)
    {
        var art = UIStyle.Picture("Sprites/UI/loading_bg");
        var background = root.Add(new UIImage(art ?? Gradient(), "Background")).Stretch();
        background.BlocksInput = true;
        return art is not null;
    }

    private static void BuildCreatures(UIGroup root)
    {
        // Creatures float above the title and below the bar, each bobbing at its own pace.
        for (var i = 0; i < creatureIds.Length; i++)
        {
            var at = creaturePlaces[i];
            // Sizes cycle through 190, 220 and 250 so that neighbours differ.
            var size = 190 + 30 * (i % 3);
            // A missing sprite only leaves its place empty; the others keep their size and pace,
            // since both come from the index.
            if (UIStyle.Icon(root, "Sprites/Creatures/" + creatureIds[i], size, at) is not { } icon)
                continue;
            // Periods run from 2.2 for the first creature to 4.65 for the eighth, so they drift
            // out of step. Each clip starts and ends at zero offset, which lets it loop without a
            // jump.
            var period = 2.2f + 0.35f * i;
            var lift = new Vector2(0, -22 - 6 * (i % 2));
            icon.Animator.AddClip(new UIClip("Float", period, loop: true)
                .Position(0, Vector2.Zero).Position(period / 2, lift, Ease.InOutSine).Position(period, Vector2.Zero, Ease.InOutSine));
            icon.Animator.Play("Float");
        }
    }

    private void BuildTitle(UIGroup root)
    {
        var title = root.Add(new UIText(GameTitle, "GameTitle")
        {
            Role = FontRole.Title,
            FontSize = 140,
            Color = Color.White,
            OutlineColor = titleOutline,
            OutlineWidth = 9,
            ShadowColor = Color.FromHex("#2A145088"),
            ShadowOffset = new Vector2(0, 12),
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = 80,
        }).Centered(1000, 220, new Vector2(0, -60));
        // Grows by 4% up to the middle of the clip and returns to 1 at its end, so the loop has no
        // visible seam.
        title.Animator.AddClip(new UIClip("Breathe", 3.2f, loop: true)
            .Scale(0, 1).Scale(1.6f, 1.04f, Ease.InOutSine).Scale(3.2f, 1, Ease.InOutSine));
        title.Animator.Play("Breathe");
        // The name is the same in every language; the table may still give it a local form.
        Translate(title, "game_title");
    }

    private void BuildBar(UIGroup root)
    {
        var bar = root.Add(new UIElement("Bar") { BlocksInput = false }).Centered(760, 170, new Vector2(0, 150));
        barGroup = bar;
        var track = bar.Add(new UIPanel(trackColor, "Track") { CornerRadius = 40, BorderColor = Color.FromHex("#FFFFFFB0"), BorderWidth = 6 })
            .TopStretch(0, 80);
        var inner = track.Add(new UIElement("Inner")).Stretch(10);
        progress = inner.Add(new UIPanel(fillColor, "Fill")
        {
            CornerRadius = 30,
            LipHeight = 8,
            LipColor = fillLip,
            HighlightColor = Color.FromHex("#FFFFFF60"),
            BlocksInput = false,
        });
        progress.AnchorMin = Vector2.Zero;
        progress.Pivot = Vector2.Zero;
        // Must follow the assignment of progress, since ApplyBar does nothing while it is null. It
        // supplies the right anchor and the offsets that are not set here.
        ApplyBar();
        loadingLine = bar.Add(new UIText("", "Loading")
        {
            FontSize = 48,
            Color = Color.White,
            OutlineColor = titleOutline,
            OutlineWidth = 4,
        }).BottomStretch(0, 90);
        Translate(loadingLine, "loading");
    }

    private void BuildError(UIGroup root)
    {
        var card = UIStyle.Card(root, 940, 440, new Vector2(0, 370));
        errorCard = card;
        // The heading comes from the translation table, while errorText stays empty until
        // ShowError puts the caller's message in it as given.
        Translate(UIStyle.TitleRibbon(card, "", 760, UIStyle.Red, UIStyle.RedLip, UIStyle.RedLip), "loading_error");
        errorText = UIStyle.Body(card, "", 44).Stretch(60, 100, 60, 40);
        card.SetActive(false);
    }

    /// <summary>
    /// Builds the fallback background. Each row has a single colour, so 4 pixels of width are
    /// enough.
    /// </summary>
    private static Texture Gradient()
    {
        // Violet sky to warm peach: drawn once, stretched (bilinear filtering keeps it smooth).
        var top = Color.FromHex("#6A4BDB");
        var middle = Color.FromHex("#E979B8");
        var bottom = Color.FromHex("#FFC77A");
        var image = new Image(4, 256);
        for (var y = 0; y < image.Height; y++)
        {
            // The cast avoids integer division, which would give 0 for every row but the last.
            // Dividing by Height - 1 makes row 255 exactly 1, the full bottom colour.
            var t = y / (float)(image.Height - 1);
            // Each part is rescaled to run from 0 to 1, and both meet at the middle colour: row
            // 140 (t about 0.549) is almost there, and row 141 (about 0.553) has just left it.
            var c = t < 0.55f ? Color.Lerp(top, middle, t / 0.55f) : Color.Lerp(middle, bottom, (t - 0.55f) / 0.45f);
            for (var x = 0; x < image.Width; x++)
                image.SetPixel(x, y, c);
        }
        return Texture.FromImage(image, "loading_gradient");
    }
}
