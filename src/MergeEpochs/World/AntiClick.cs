using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.World;

/// <summary>
/// A transparent cover over a window that swallows clicks for a moment after it opens, so that the taps of a player
/// still hammering the play field do not press the window's buttons. The window adds it last, above its buttons.
/// </summary>
public class AntiClick : UIElement
{
    public float _awaitTime = 1;
    public readonly UIElement _image;
    private int activation;

    public AntiClick()
        : base("AntiClick")
    {
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        SizeDelta = System.Numerics.Vector2.Zero;
        _image = this;
        BlocksInput = false;
    }

    public bool IsBlocking => BlocksInput;

    public void Activate()
    {
        BlocksInput = true;
        SetAsLastSibling();
        // A later activation restarts the wait; the earlier one's end must not lift the new cover early.
        var mine = ++activation;
        Core.WaitBefore(_awaitTime, () =>
        {
            if (mine == activation)
                BlocksInput = false;
        });
    }
}
