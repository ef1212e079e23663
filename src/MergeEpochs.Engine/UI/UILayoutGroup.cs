using System.Numerics;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Places its active children (those not marked <see cref="UIElement.IgnoreLayout"/>) one after another.
/// With <see cref="FitContent"/> it takes the size of what it holds along its main axis, which is how a scroll
/// view's content grows with its list.
/// </summary>
public abstract class UILayoutGroup : UIElement
{
    private readonly List<UIElement> laidOut = new();
    private readonly List<Vector2> sizes = new();
    private UIPadding padding;
    private float spacing;
    private bool fitContent;
    private LayoutAlign mainAlign = LayoutAlign.Start;
    private LayoutAlign crossAlign = LayoutAlign.Stretch;

    protected UILayoutGroup(string? name)
        : base(name)
    {
    }

    public UIPadding Padding { get => padding; set => SetValue(ref padding, value); }
    public float Spacing { get => spacing; set => SetValue(ref spacing, value); }
    public bool FitContent { get => fitContent; set => SetValue(ref fitContent, value); }

    /// <summary>Where the row of children sits along the main axis when it is shorter than the group.</summary>
    public LayoutAlign MainAlign { get => mainAlign; set => SetValue(ref mainAlign, value); }

    /// <summary>Where each child sits across the main axis; Stretch makes it as wide as the group's inside.</summary>
    public LayoutAlign CrossAlign { get => crossAlign; set => SetValue(ref crossAlign, value); }

    /// <summary>True for a column (vertical), false for a row.</summary>
    private protected abstract bool IsVertical { get; }

    public override Vector2 GetPreferredSize(Vector2 available)
    {
        // Along both axes a group is as big as its content plus padding, unless its parent stretches it across.
        var givenCross = IsVertical ? (PreferredWidth ?? available.X) : (PreferredHeight ?? available.Y);
        var inner = IsVertical
            ? new Vector2(givenCross > 0 ? givenCross - padding.Horizontal : 0, 0)
            : new Vector2(0, givenCross > 0 ? givenCross - padding.Vertical : 0);
        var content = Measure(inner);
        return IsVertical
            ? new Vector2(givenCross > 0 ? givenCross : content.X + padding.Horizontal, PreferredHeight ?? content.Y + padding.Vertical)
            : new Vector2(PreferredWidth ?? content.X + padding.Horizontal, givenCross > 0 ? givenCross : content.Y + padding.Vertical);
    }

    protected override Vector2 AdjustSize(Vector2 size)
    {
        if (!fitContent)
            return size;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var content = Measure(inner);
        return IsVertical ? new Vector2(size.X, content.Y + padding.Vertical) : new Vector2(content.X + padding.Horizontal, size.Y);
    }

    protected override void ArrangeChildren()
    {
        var box = LocalRect;
        var inner = new Vector2(box.Width - padding.Horizontal, box.Height - padding.Vertical);
        var content = Measure(inner);
        var mainInner = IsVertical ? inner.Y : inner.X;
        var mainContent = IsVertical ? content.Y : content.X;
        var lead = fitContent ? 0 : AlignOffset(mainAlign, mainInner - mainContent);
        var pos = (IsVertical ? padding.Top : padding.Left) + lead;
        for (var i = 0; i < laidOut.Count; i++)
        {
            var child = laidOut[i];
            var s = sizes[i];
            if (IsVertical)
            {
                var w = crossAlign == LayoutAlign.Stretch ? inner.X : s.X;
                var x = padding.Left + AlignOffset(crossAlign, inner.X - w);
                child.SetDrivenRect(new RectF(x, pos, w, s.Y));
                pos += s.Y + spacing;
            }
            else
            {
                var h = crossAlign == LayoutAlign.Stretch ? inner.Y : s.Y;
                var y = padding.Top + AlignOffset(crossAlign, inner.Y - h);
                child.SetDrivenRect(new RectF(pos, y, s.X, h));
                pos += s.X + spacing;
            }
        }
    }

    /// <summary>Fills the lists of laid-out children and their sizes; returns the content size.</summary>
    private Vector2 Measure(Vector2 inner)
    {
        laidOut.Clear();
        sizes.Clear();
        float main = 0, cross = 0;
        var children = Children;
        // Indexed: a foreach over the read-only list would box its enumerator on every layout pass.
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IgnoreLayout)
            {
                child.ReleaseDriven();
                continue;
            }
            var available = IsVertical
                ? new Vector2(crossAlign == LayoutAlign.Stretch ? inner.X : 0, 0)
                : new Vector2(0, crossAlign == LayoutAlign.Stretch ? inner.Y : 0);
            var s = child.GetPreferredSize(available);
            if (crossAlign == LayoutAlign.Stretch)
                s = IsVertical ? new Vector2(inner.X, s.Y) : new Vector2(s.X, inner.Y);
            if (laidOut.Count > 0)
                main += spacing;
            laidOut.Add(child);
            sizes.Add(s);
            main += IsVertical ? s.Y : s.X;
            cross = MathF.Max(cross, IsVertical ? s.X : s.Y);
        }
        return IsVertical ? new Vector2(cross, main) : new Vector2(main, cross);
    }

    internal static float AlignOffset(LayoutAlign align, float free) => align switch
    {
        LayoutAlign.Center => free / 2,
        LayoutAlign.End => free,
        _ => 0,
    };

    private void SetValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkLayoutDirty();
    }
}
