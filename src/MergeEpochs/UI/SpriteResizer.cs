/*
 * Fits the picture once at Start; nothing here watches the window or camera, so call Resize again
 * after either changes.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI;

/// <summary>Scales a background picture of the world so that it covers the camera's whole view.</summary>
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
        var vh = 2 * camera.OrthographicSize;
        var vw = vh / CanvasSpace.ScreenHeight * CanvasSpace.ScreenWidth;
        // The larger ratio covers both axes: with an orthographic size of 5 on a 1080x1920 screen
        // the view is 5.625 by 10, so a 4 by 8 picture gets max(1.41, 1.25) = 1.41.
        var k = MathF.Max(vw / size.X, vh / size.Y);
        Transform.LocalScale = new Vector2(k, k);
    }
}
