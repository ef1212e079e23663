using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// The round red cross of a window. A click hides the nearest window above it, as it is, without the back key's
/// rules: the map and the bank leave through buttons of their own that also change the UI state.
/// </summary>
public class CloseButton : UIButton
{
    public const float Diameter = 120;

    private static Texture? white;

    public CloseButton()
        : base(UIStyle.Red, nameof(CloseButton))
    {
        CornerRadius = Diameter / 2;
        LipHeight = 10;
        LipColor = UIStyle.RedLip;
        HighlightColor = UIStyle.Gloss;
        BorderColor = Color.White;
        BorderWidth = 6;
        ShadowColor = UIStyle.Shadow;
        ShadowSpread = 8;
        SizeDelta = new Vector2(Diameter, Diameter);
        if (UIStyle.Icon(this, "Sprites/UI/close", Diameter * 0.62f) is null)
            DrawCross();
        ClickSound.Attach(this);
        OnClick += Close;
    }

    /// <summary>The window this button closes: the nearest one among the elements above it.</summary>
    public UIBase? Window
    {
        get
        {
            for (UIElement? e = this; e is not null; e = e.Parent)
            {
                if (UIBase.WindowOf(e) is { } window)
                    return window;
            }
            return null;
        }
    }

    /// <summary>What a click does: hide the window.</summary>
    protected virtual void Close() => Window?.Hide();

    private void DrawCross()
    {
        white ??= Texture.FromImage(WhitePixel(), "white");
        foreach (var angle in new[] { 45f, -45f })
        {
            Add(new UIImage(white, "Bar") { BlocksInput = false, Rotation = angle }).Centered(Diameter * 0.56f, Diameter * 0.14f);
        }
    }

    private static Image WhitePixel()
    {
        var image = new Image(1, 1);
        image.Fill(Color.White);
        return image;
    }
}
