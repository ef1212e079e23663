using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// A popup on a cream card under a dimmed game: a title ribbon, a close button and a body that the window fills.
/// The card pops in with a little overshoot while the veil fades in. It stays centred and shrinks to fit a window too
/// short (or, in a tall window, too narrow) for it, keeping a margin.
/// </summary>
public abstract class UITitledWindow : UIBase
{
    /// <summary>Canvas units kept free around the card, its ribbon and its close button.</summary>
    private const float fitMargin = 60;

    // The ribbon and the close button stand out of the card by about this much.
    private const float overhang = 70;

    private UIElement? frame;
    private int fittedRevision = -1;

    protected UITitledWindow()
    {
        animType = AnimationType.Popup;
        HideWithBackButton = true;
    }

    protected abstract string TitleKey { get; }

    /// <summary>A picture shown large in the middle of an otherwise empty body.</summary>
    protected virtual string? IconPath => null;

    protected virtual Vector2 CardSize => new(900, 820);

    protected virtual bool HasCloseButton => true;

    protected UIPanel? Card { get; private set; }

    protected UIElement? Body { get; private set; }

    /// <summary>The large picture in the body, when the window has one.</summary>
    protected UIImage? Picture { get; private set; }

    protected override void Build(UIGroup windowRoot)
    {
        UIStyle.Veil(windowRoot);
        var size = CardSize;
        // The frame carries the fitting scale, so the card's own pop-in scale stays free for its animation.
        var fit = windowRoot.Add(new UIElement("Fit") { BlocksInput = false }).Centered(size.X, size.Y);
        frame = fit;
        var card = UIStyle.Card(fit, size.X, size.Y, new Vector2(0, 40));
        Card = card;
        Translate(UIStyle.TitleRibbon(card, TitleKey, MathF.Min(size.X - 150, 760)), TitleKey);
        if (HasCloseButton)
            card.Add(new CloseButton()).Anchored(new Vector2(1, 0), CloseButton.Diameter, CloseButton.Diameter, new Vector2(34, -34));
        var body = card.Add(new UIElement("Body") { BlocksInput = false }).Stretch(56, 110, 56, 56);
        Body = body;
        if (IconPath is { } icon)
        {
            var well = body.Add(new UIPanel(UIStyle.Well, "Well") { CornerRadius = 190, BlocksInput = false }).Centered(380, 380, new Vector2(0, 20));
            Picture = UIStyle.Icon(well, icon, 270);
        }
        BuildBody(body);
        // The veil fades; the card itself grows in.
        windowRoot.Animator.AddClip(new UIClip(UIClips.PopupShow, 0.2f).Alpha(0, 0).Alpha(0.2f, 1, Ease.OutQuad));
        onShow += () =>
        {
            FitToCanvas();
            card.Animator.Play(UIClips.PopupShow);
        };
    }

    protected override void LateUpdate()
    {
        if (fittedRevision != CanvasSpace.Revision)
            FitToCanvas();
    }

    /// <summary>The scale at which a card of this size fits a canvas of that size with the margin, at most 1.</summary>
    public static float FitScale(Vector2 cardSize, Vector2 canvasSize)
    {
        // Sideways the design leaves 90 units beside a 900-wide card; that much stays at every shape.
        var width = cardSize.X + 180;
        var height = cardSize.Y + 80 + 2 * (overhang + fitMargin);
        return MathF.Min(1, MathF.Min(canvasSize.X / width, canvasSize.Y / height));
    }

    private void FitToCanvas()
    {
        fittedRevision = CanvasSpace.Revision;
        if (frame is null)
            return;
        var s = FitScale(CardSize, UICanvas.CurrentSize);
        frame.LocalScale = new Vector2(s, s);
    }

    /// <summary>Fills the card's body; the base leaves it as it is.</summary>
    protected virtual void BuildBody(UIElement body)
    {
    }
}
