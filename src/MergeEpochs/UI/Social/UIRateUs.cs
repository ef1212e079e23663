using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.Social;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Social;

/// <summary>
/// Asks for a rating of one to five stars, at most twice in the life of an installation, after a new epoch was
/// announced. Five stars take the player to the game's page in the store; the window never asks again after that.
/// </summary>
public class UIRateUs : UITitledWindow
{
    public const float TriggerDelay = 1;
    public const int StarCount = 5;
    private const float dimmed = 0.3f;

    private readonly UIImage[] starImages = new UIImage[StarCount];
    private readonly UIButton[] starButtons = new UIButton[StarCount];
    private Texture? plainStar;

    public IReadOnlyList<UIImage> stars => starImages;

    public IReadOnlyList<UIButton> starsBtn => starButtons;

    public Texture? enabledStarSprite { get; private set; }

    public UIButton okBtn { get; private set; } = null!;

    /// <summary>Index of the chosen star, 0 to 4.</summary>
    public int selectedRating { get; private set; }

    // Scenario targets name the stars one by one.
    public UIButton star1 => starButtons[0];

    public UIButton star3 => starButtons[2];

    public UIButton star5 => starButtons[4];

    protected override string TitleKey => "rate_us_title";

    protected override Vector2 CardSize => new(940, 820);

    /// <summary>Called when the new-epoch window closes: the window comes a second later, unless it was asked twice or rated well.</summary>
    public void Trigger()
    {
        if (!RateUsRecord.MayAsk)
            return;
        Core.WaitBefore(TriggerDelay, Show);
    }

    public override void Init()
    {
        for (var i = 0; i < StarCount; i++)
        {
            var index = i;
            starButtons[i].OnClick += () => Choose(index);
        }
        okBtn.OnClick += Confirm;
    }

    public override void Show()
    {
        base.Show();
        RateUsRecord.NoteShown();
    }

    /// <summary>Lights the stars up to the chosen one and dims the rest.</summary>
    public void Choose(int index)
    {
        for (var j = 0; j < StarCount; j++)
        {
            var lit = j <= index;
            starImages[j].Texture = lit ? enabledStarSprite : plainStar;
            starImages[j].Color = lit ? Color.White : Color.White.WithAlpha(dimmed);
        }
        selectedRating = index;
    }

    protected override void BuildBody(UIElement body)
    {
        UIStyle.Icon(body, "Sprites/Creatures/1", 200, new Vector2(0, -200));
        Translate(UIStyle.Body(body, "", 46), "rate_us_question").TopStretch(210, 110, 10);
        enabledStarSprite = UIStyle.Picture("Sprites/UI/star");
        plainStar = enabledStarSprite is null ? null : Texture.FromImage(Greyed(enabledStarSprite.Image), "star_plain");
        var row = body.Add(new UIHorizontalLayout("Stars") { Spacing = 6, MainAlign = LayoutAlign.Center, CrossAlign = LayoutAlign.Center })
            .TopStretch(340, 160, 0);
        row.BlocksInput = false;
        for (var i = 0; i < StarCount; i++)
        {
            var button = row.Add(new UIButton(Color.Clear, "Star" + (i + 1)) { CornerRadius = 70 }).Sized(150, 150);
            starImages[i] = button.Add(new UIImage(plainStar, "Picture") { PreserveAspect = true, BlocksInput = false }).Stretch(6);
            starImages[i].Color = Color.White.WithAlpha(dimmed);
            starButtons[i] = button;
        }
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 420, 140).Anchored(new Vector2(0.5f, 1), 420, 140, new Vector2(0, -10));
        Translate(okBtn.FindInChildren<UIText>()!, "rate_us_ok");
    }

    private void Confirm()
    {
        if (selectedRating == StarCount - 1)
        {
            AddressOpener.Desktop.Open(Core.GameSettings?.Links, Core.GameSettings?.Links.store);
            RateUsRecord.NoteRatedWell();
        }
        Hide();
    }

    // The unlit star is the lit one in grey, so the row reads as a rating even before a choice.
    private static Image Greyed(Image source)
    {
        var grey = new Image(source.Width, source.Height);
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                var c = source.GetPixel(x, y);
                var l = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
                grey.SetPixel(x, y, new Color(l, l, l, c.A));
            }
        }
        return grey;
    }
}
