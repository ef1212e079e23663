using System.Numerics;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.World;

/// <summary>
/// A transparent cover over a window that swallows clicks for a moment after it opens, so that the taps of a player
/// still hammering the play field do not press the window's buttons. The window adds it last, above its buttons,
/// and calls <see cref="Activate"/> when it opens.
/// </summary>
public class AntiClick : UIElement
{
    public float _awaitTime = 1;
    public readonly UIElement _image;
    private float remaining;

    public AntiClick()
        : base("AntiClick")
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        _image = this;
        BlocksInput = false;
    }

    public bool IsBlocking => BlocksInput;

    public void Activate()
    {
        SetAsLastSibling();
        remaining = _awaitTime;
        BlocksInput = remaining > 0;
    }

    // Counted on the canvas's own clock, so the cover lifts even while the game's time is paused.
    protected override void OnUpdate(float deltaTime)
    {
        if (!BlocksInput)
            return;
        remaining -= deltaTime;
        if (remaining <= 0)
            BlocksInput = false;
    }
}
