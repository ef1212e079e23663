using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Gameplay;
using MergeEpochs.World;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Tests.World;

/// <summary>The play area and the camera of the scene "Game" at the window shapes a desktop player meets.</summary>
[Collection(CoreStateCollection.Name)]
public sealed class PlayFieldTests : IDisposable
{
    private HeadlessHost host = HeadlessHost.Start();

    public void Dispose()
    {
        host.Dispose();
        PlayField.HudInsets = (300, 400, 40, 60);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(300, 900)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)] // 21:9
    [InlineData(420, 980)]   // 9:21
    public void ThePlayAreaStaysUnderTheHorizonOnTheFieldInsideTheWindowAndClearOfTheHudBars(int width, int height)
    {
        var camera = StartScene(width, height);
        var bounds = PlayField.Bounds;
        var ppu = camera.ScreenPixelsPerUnit;

        // The whole field's height is in view, and at least its core's width.
        Assert.True(camera.OrthographicSize >= PlayField.FieldHeight / 2 - 1e-3f);
        Assert.True(camera.HalfWidth >= PlayField.CoreWidth / 2 - 1e-3f);
        Assert.True(bounds.Width > 3 && bounds.Height > 3, $"a usable play area: {bounds}");
        // A creature at the top edge keeps its head under the horizon; at the bottom its feet on the field.
        Assert.True(bounds.Y + bounds.Height + PlayField.ReachAbove <= PlayField.HorizonY + 1e-3f);
        Assert.True(bounds.Y - PlayField.ReachBelow >= PlayField.FloorY - 1e-3f);
        Assert.True(bounds.Width <= PlayField.MaxPlayWidth + 1e-3f);
        // On screen: inside the window, below the money bar and above the bottom bar with its gauge.
        var topLeft = camera.WorldToScreen(new Vector2(bounds.X, bounds.Y + bounds.Height + PlayField.ReachAbove));
        var bottomRight = camera.WorldToScreen(new Vector2(bounds.X + bounds.Width, bounds.Y - PlayField.ReachBelow));
        Assert.True(topLeft.X >= 0 && bottomRight.X <= width, $"{topLeft} {bottomRight} in {width}x{height}");
        Assert.True(topLeft.Y >= 300 * CanvasSpace.Scale - 0.5f, $"top {topLeft.Y} under the money bar");
        Assert.True(bottomRight.Y <= height - 400 * CanvasSpace.Scale + 0.5f, $"bottom {bottomRight.Y} over the bottom bar");
        Assert.True(ppu > 0);
    }

    [Fact]
    public void AWiderWindowWidensThePlayAreaUpToItsLimitAndATallerOneKeepsTheCore()
    {
        StartScene(540, 960);
        var portrait = PlayField.Bounds;
        StartScene(900, 600);
        var landscape = PlayField.Bounds;
        StartScene(2560, 1080);
        var ultraWide = PlayField.Bounds;
        StartScene(300, 900);
        var tall = PlayField.Bounds;

        Assert.True(landscape.Width > portrait.Width * 1.5f, $"{landscape} against {portrait}");
        Assert.Equal(PlayField.MaxPlayWidth, ultraWide.Width, 3);
        // The tall window sees more sky and floor, but creatures keep to the same field as in the 9:16 window.
        Assert.Equal(portrait.Width, tall.Width, 2);
        Assert.Equal(portrait.Y + portrait.Height, tall.Y + tall.Height, 2);
    }

    [Fact]
    public void ClampAndRandomPointsKeepToTheBounds()
    {
        StartScene(1280, 720);
        var bounds = PlayField.Bounds;
        var far = PlayField.Clamp(new Vector2(100, 100));
        Assert.Equal(new Vector2(bounds.X + bounds.Width, bounds.Y + bounds.Height), far);
        for (var i = 0; i < 200; i++)
        {
            var p = GameManager.GetRandomPointInCameraView();
            Assert.True(p.X >= bounds.X && p.X <= bounds.X + bounds.Width && p.Y >= bounds.Y && p.Y <= bounds.Y + bounds.Height, p.ToString());
        }
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]     // the design canvas: the card as drawn
    [InlineData(1620, 1080, 0.93f)]  // a landscape window: fitted to the height
    [InlineData(1080, 3240, 1f)]     // a very tall window: fitted to the width, as in the design
    [InlineData(900, 3000, 0.83f)]   // narrower than the design: the card shrinks with the width
    public void PopupsShrinkToFitTheWindowWithAMargin(float canvasWidth, float canvasHeight, float expected)
    {
        var scale = UITitledWindow.FitScale(new Vector2(900, 820), new Vector2(canvasWidth, canvasHeight));
        Assert.Equal(expected, scale, 2);
        Assert.True(820 * scale < canvasHeight && 900 * scale < canvasWidth);
    }

    private Camera2DView StartScene(int width, int height)
    {
        host.Dispose();
        host = HeadlessHost.Start(1 / 60f, width, height);
        var camera = new GameObject("Main Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = GameSceneBuilder.CameraSize;
        camera.MinimumHalfWidth = PlayField.CoreWidth / 2;
        PlayField.HudInsets = (300, 400, 40, 60);
        host.Step();
        return camera;
    }
}
