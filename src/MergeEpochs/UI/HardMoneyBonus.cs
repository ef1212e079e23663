/*
 * Show stores the end points and restarts the clock; Update then moves the icon that Build made,
 * and hides it when the flight ends. Calling Show in mid-flight starts over from the new points.
 */
using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI;

// Placeholder until the view lands: a crystal flies between two screen points in a second, swelling midway.
public class HardMoneyBonus : UIOverlay
{
    private const float speed = 1;
    private const float maxScale = 2;

    private UIElement? bonusTransform;
    private Vector2 from;
    private Vector2 to;
    private float t;

    public bool showing { get; private set; }

    /// <summary>Flies the crystal from one screen point to another.</summary>
    public void Show(Vector2 from, Vector2 to)
    {
        // Reading Root runs Build if it has not run yet, so the icon is looked up before it is
        // used below.
        _ = Root;
        this.from = from;
        this.to = to;
        t = 0;
        showing = true;
        bonusTransform?.SetActive(true);
        bonusTransform?.PlaceAtScreen(from);
    }

    protected override void Build(UIGroup overlayRoot)
    {
        bonusTransform = UIStyle.Icon(overlayRoot, "Sprites/UI/crystal", 90);
        bonusTransform?.SetActive(false);
    }

    protected override void Update()
    {
        if (!showing || bonusTransform is null)
            return;
        t += Time.DeltaTime * speed;
        var k = Math.Clamp(t, 0, 1);
        bonusTransform.PlaceAtScreen(Vector2.Lerp(from, to, k));
        // The sine is 0 at both ends and 1 halfway, so the size goes from 1 to 1 + 2 × 1 × 0.5 = 2
        // and back.
        var s = 1 + maxScale * MathF.Sin(k * MathF.PI) * 0.5f;
        bonusTransform.LocalScale = new Vector2(s, s);
        if (t >= 1)
        {
            showing = false;
            bonusTransform.SetActive(false);
        }
    }
}
