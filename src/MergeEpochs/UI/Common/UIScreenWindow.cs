using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// A full screen: a warm backdrop over the whole canvas, a header with the title and a close button, and a body. The
/// backdrop and the header fill any window; the body is a column of the design's width, centred in a wide window.
/// </summary>
public abstract class UIScreenWindow : UIBase
{
    private static readonly Color backdropColor = Color.FromHex("#FFE9C7");
    private static readonly Color headerColor = Color.FromHex("#7E57D8");
    private static readonly Color headerLip = Color.FromHex("#5C3BAE");

    /// <summary>The body's width: the design canvas less its margins.</summary>
    public const float ColumnWidth = 1000;

    protected UIScreenWindow()
    {
        animType = AnimationType.Simple;
        HideWithBackButton = true;
    }

    protected abstract string TitleKey { get; }

    protected virtual string? IconPath => null;

    protected UIElement? Body { get; private set; }

    /// <summary>Whether the body shows the screen's picture large, while it has nothing else to show.</summary>
    protected virtual bool ShowsPictureInBody => true;

    /// <summary>The button in the header's corner; the map and the bank return to the game state instead of only hiding.</summary>
    protected virtual CloseButton MakeCloseButton() => new();

    protected override void Build(UIGroup windowRoot)
    {
        windowRoot.Add(new UIPanel(backdropColor, "Backdrop") { CornerRadius = 0 }).Stretch();
        var header = windowRoot.Add(new UIPanel(headerColor, "Header")
        {
            CornerRadius = 0,
            LipHeight = 14,
            LipColor = headerLip,
            ShadowColor = UIStyle.Shadow,
            ShadowSpread = 14,
        }).TopStretch(0, 200);
        if (IconPath is { } icon)
            UIStyle.Icon(header, icon, 130)?.Anchored(new Vector2(0, 0.5f), 130, 130, new Vector2(40, 0));
        var title = header.Add(new UIText(TitleKey, "Title")
        {
            Role = FontRole.Title,
            FontSize = 72,
            Color = Color.White,
            OutlineColor = headerLip,
            OutlineWidth = 5,
            ShrinkToFit = true,
            MinFontSize = 40,
            Wrap = false,
        }).Stretch(190, 20, 190, 20);
        Translate(title, TitleKey);
        header.Add(MakeCloseButton()).Anchored(new Vector2(1, 0.5f), CloseButton.Diameter, CloseButton.Diameter, new Vector2(-40, 0));
        var body = windowRoot.Add(new UIElement("Body") { BlocksInput = false }).With(e =>
        {
            e.AnchorMin = new Vector2(0.5f, 0);
            e.AnchorMax = new Vector2(0.5f, 1);
            e.Pivot = new Vector2(0.5f, 0.5f);
            e.OffsetMin = new Vector2(-ColumnWidth / 2, 240);
            e.OffsetMax = new Vector2(ColumnWidth / 2, -40);
        });
        Body = body;
        if (IconPath is { } picture && ShowsPictureInBody)
        {
            var well = body.Add(new UIPanel(Color.FromHex("#FFF6E6"), "Well")
            {
                CornerRadius = 260,
                BorderColor = UIStyle.CreamEdge,
                BorderWidth = 8,
                BlocksInput = false,
            }).Centered(520, 520, new Vector2(0, -120));
            UIStyle.Icon(well, picture, 340);
        }
        BuildBody(body);
    }

    protected virtual void BuildBody(UIElement body)
    {
    }
}
