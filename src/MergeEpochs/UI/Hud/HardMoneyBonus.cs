/*
 * Moves one crystal image between two screen points. Show stores the points and starts the flight,
 * and Update then advances t each frame until it reaches 1 and hides the image. There is a single
 * image, so a new Show during a flight restarts it with the new points.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// A crystal that flies across the HUD to the wallet when one is earned: it swells on the way and lands in a second.
/// Points are screen pixels (an element's centre through <see cref="Show(UIElement, UIElement)"/>).
/// </summary>
public class HardMoneyBonus : UIOverlay
{
    public UIImage bonusTransform = null!;
    /// <summary>
    /// Gives 0 at both ends and 0.5 halfway, so with maxScale 2 the crystal peaks at 1 + 2 * 0.5 =
    /// 2 times its size.
    /// </summary>
    public Func<float, float> scaleCurve = static t => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f)) * 0.5f;
    public bool showing;
    public float t;
    public Vector3 from;
    public Vector3 to;
    public float speed = 1;
    public float maxScale = 2;

    protected override void Build(UIGroup overlayRoot)
    {
        // A missing or empty path in the settings falls back to the built-in crystal sprite.
        var icon = Core.GameSettings?.Icons.HardMoneyBig is { Length: > 0 } path ? path : "Sprites/UI/crystal";
        bonusTransform = overlayRoot.Add(new UIImage(Texture.Load(icon), "FlyingCrystal") { PreserveAspect = true });
        bonusTransform.AnchorMin = Vector2.Zero;
        bonusTransform.AnchorMax = Vector2.Zero;
        bonusTransform.SizeDelta = new Vector2(110, 110);
        bonusTransform.SetActive(false);
    }

    public void Show(UIElement fromElement, UIElement toElement) =>
        Show(new Vector3(Center(fromElement), 0), new Vector3(Center(toElement), 0));

    public void Show(Vector3 from, Vector3 to)
    {
        this.from = from;
        this.to = to;
        t = 0;
        showing = true;
        // Placed before it is activated, so it does not appear at the end of the last flight.
        Place(from);
        bonusTransform.SetActive(true);
    }

    protected override void Update()
    {
        if (!showing)
            return;
        // Speed is flights per second: 2 would land in half a second.
        t += Time.DeltaTime * speed;
        // The last frame may push t past 1; the clamp makes it end exactly on the target.
        Place(Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f)));
        var scale = 1 + maxScale * scaleCurve(t);
        bonusTransform.LocalScale = new Vector2(scale, scale);
        if (t >= 1)
        {
            showing = false;
            bonusTransform.SetActive(false);
        }
    }

    private void Place(Vector3 screen) => bonusTransform.AnchoredPosition = Root.ScreenToLocal(new Vector2(screen.X, screen.Y));

    private static Vector2 Center(UIElement element) => element.LocalToScreen(element.Size * 0.5f);
}
