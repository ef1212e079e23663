using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// The fluent part of building a window in code, read top to bottom:
/// <c>var panel = root.Add(new UIPanel(cream)).Centered(900, 1100);</c>
/// <c>panel.Add(new UIText("Title")).TopStretch(40, 120, 40);</c>
/// Each call returns the element so the next can follow.
/// </summary>
public static class UIElementExtensions
{
    /// <summary>Fills the parent, inset by <paramref name="margin"/> on every side.</summary>
    public static T Stretch<T>(this T e, float margin = 0) where T : UIElement => e.Stretch(margin, margin, margin, margin);

    public static T Stretch<T>(this T e, float left, float top, float right, float bottom) where T : UIElement
    {
        e.AnchorMin = Vector2.Zero;
        e.AnchorMax = Vector2.One;
        e.Pivot = new Vector2(0.5f, 0.5f);
        e.OffsetMin = new Vector2(left, top);
        e.OffsetMax = new Vector2(-right, -bottom);
        return e;
    }

    /// <summary>A fixed size at the parent's centre, moved by <paramref name="offset"/>.</summary>
    public static T Centered<T>(this T e, float width, float height, Vector2 offset = default) where T : UIElement =>
        e.Anchored(new Vector2(0.5f, 0.5f), width, height, offset);

    /// <summary>A fixed size with anchor and pivot at the same point of the parent, e.g. (0.5, 1) is bottom-centre.</summary>
    public static T Anchored<T>(this T e, Vector2 anchor, float width, float height, Vector2 offset = default) where T : UIElement
    {
        e.AnchorMin = anchor;
        e.AnchorMax = anchor;
        e.Pivot = anchor;
        e.SizeDelta = new Vector2(width, height);
        e.AnchoredPosition = offset;
        return e;
    }

    /// <summary>A band across the parent's top: inset left and right, <paramref name="top"/> below the top edge.</summary>
    public static T TopStretch<T>(this T e, float top, float height, float sideMargin = 0) where T : UIElement
    {
        e.AnchorMin = Vector2.Zero;
        e.AnchorMax = new Vector2(1, 0);
        e.Pivot = new Vector2(0.5f, 0);
        e.SizeDelta = new Vector2(-2 * sideMargin, height);
        e.AnchoredPosition = new Vector2(0, top);
        return e;
    }

    /// <summary>A band across the parent's bottom: inset left and right, <paramref name="bottom"/> above the bottom edge.</summary>
    public static T BottomStretch<T>(this T e, float bottom, float height, float sideMargin = 0) where T : UIElement
    {
        e.AnchorMin = new Vector2(0, 1);
        e.AnchorMax = Vector2.One;
        e.Pivot = new Vector2(0.5f, 1);
        e.SizeDelta = new Vector2(-2 * sideMargin, height);
        e.AnchoredPosition = new Vector2(0, -bottom);
        return e;
    }

    /// <summary>The size a layout group reads for this element.</summary>
    public static T Sized<T>(this T e, float width, float height) where T : UIElement
    {
        e.SizeDelta = new Vector2(width, height);
        return e;
    }

    public static T Named<T>(this T e, string name) where T : UIElement
    {
        e.Name = name;
        return e;
    }

    /// <summary>Runs a setup step inline (for settings that have no fluent call).</summary>
    public static T With<T>(this T e, Action<T> setup) where T : UIElement
    {
        setup(e);
        return e;
    }

    public static T AddTo<T>(this T e, UIElement parent) where T : UIElement => parent.Add(e);

    public static UIButton OnClicked(this UIButton button, Action onClick)
    {
        button.OnClick += onClick;
        return button;
    }
}
