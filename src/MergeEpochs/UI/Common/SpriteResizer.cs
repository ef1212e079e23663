using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Scales a background picture of the world to the field's height, so the horizon and the floor stand where the play
/// area expects them whatever the window's shape; the picture's edges extend to cover the rest of the view.
/// </summary>
public class SpriteResizer : Component
{
    protected override void Start() => Resize();

    public void Resize()
    {
        var sprite = GetComponent<SpriteRenderer>();
        var camera = Camera2DView.Main;
        if (sprite is null || camera is null || CanvasSpace.ScreenHeight <= 0)
            return;
        Transform.LocalScale = Vector2.One;
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0)
            return;
        sprite.ExtendEdges = true;
        var k = MergeEpochs.World.PlayField.FieldHeight / size.Y;
        Transform.LocalScale = new Vector2(k, k);
    }
}
