/*
 * Creates the camera and a background picture for the current planet, then stretches the picture
 * over the view. The camera comes first because CoverView reads its extents.
 */
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>Builds the play field of the scene "Game".</summary>
public static class GameSceneBuilder
{
    private const float CameraSize = 9.6f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Color.FromHex("#7EC8E3");

        // An id below 1 becomes 1, so 0 loads planet1/1.
        var planet = Math.Max(1, Core.Player.PlanetsSave.currentPlanetId);
        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.Texture = Texture.Load("EpochSprites/planet" + planet + "/1");
        background.SortingOrder = -1000;
        CoverView(background, camera);
    }

    // The picture covers the whole view whatever the window's shape, keeping its aspect.
    private static void CoverView(SpriteRenderer sprite, Camera2DView camera)
    {
        // A missing or empty texture leaves the size untouched and avoids dividing by zero.
        if (sprite.Texture is not { Width: > 0, Height: > 0 } texture)
            return;
        var viewHeight = 2 * camera.OrthographicSize;
        var viewWidth = 2 * camera.HalfWidth;
        // The larger ratio fills both axes: a 10 by 20 view and a 100 by 100 texture give 0.2, so
        // 20 by 20.
        var scale = MathF.Max(viewWidth / texture.Width, viewHeight / texture.Height);
        sprite.Size = new System.Numerics.Vector2(texture.Width * scale, texture.Height * scale);
    }
}
