using System.Numerics;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// Fills its parent minus the screen's unsafe margins (notches, rounded corners), so what sits inside stays
/// visible. On the desktop the margins are zero unless set (tests and a phone-like preview set them).
/// </summary>
public class UISafeArea : UIElement
{
    private static UIPadding insets;
    private static int insetsVersion;
    private int appliedVersion = -1;

    public UISafeArea(string? name = null)
        : base(name)
    {
        Apply();
    }

    /// <summary>Unsafe margins in canvas units.</summary>
    public static UIPadding Insets
    {
        get => insets;
        set
        {
            if (insets == value)
                return;
            insets = value;
            insetsVersion++;
        }
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        if (appliedVersion != insetsVersion)
            Apply();
    }

    private void Apply()
    {
        appliedVersion = insetsVersion;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(insets.Left, insets.Top);
        OffsetMax = new Vector2(-insets.Right, -insets.Bottom);
    }
}
