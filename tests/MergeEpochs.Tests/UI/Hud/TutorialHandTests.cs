/*
 * Checks the tutorial's pointing hand and its caption: the fade, the pulse under a point, the
 * glide between two points, and their place in windows of different shapes. Tests that point at
 * the world create a camera and step the host before asking for positions. World points, where y
 * grows upward, are compared with canvas or screen positions, where y grows downward.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Tests.Save;

namespace MergeEpochs.Tests.UI.Hud;

[Collection(CoreStateCollection.Name)]
public class TutorialHandTests
{
    [Fact]
    public void TheHandFadesInWithinAQuarterSecondAndOutAgain()
    {
        using var stage = new HudStage();
        var tutorial = stage.UI.tutorial;
        Assert.False(tutorial.HandActive);
        Assert.False(tutorial.CreatureActive);

        tutorial.SetHandActive(true);
        // Seven frames of 1/60 s are about 0.12 s, partway through the fade; nine more bring it to
        // 0.27 s, past the quarter second.
        stage.Root.Host.RunFrames(7);
        Assert.InRange(tutorial.HandGroup.Alpha, 0.3f, 0.99f);
        stage.Root.Host.RunFrames(9);
        Assert.Equal(1f, tutorial.HandGroup.Alpha);

        tutorial.SetHandActive(false);
        stage.Root.Host.RunFrames(16);
        Assert.Equal(0f, tutorial.HandGroup.Alpha);
        Assert.False(tutorial.HandActive);
    }

    [Fact]
    public void ThePulseBobsBelowThePointAndTheGlideRunsFromOnePointToTheOther()
    {
        using var stage = new HudStage();
        var camera = new GameObject("Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = 5;
        stage.Root.Host.Step();
        var tutorial = stage.UI.tutorial;
        tutorial.SetHandActive(true);
        // The canvas length of one world unit, taken as the difference between two converted
        // points. Dividing by it below turns canvas distances back into world units, whatever the
        // canvas scale is.
        var unit = tutorial.CanvasOffsetOf(new Vector2(0, -1)).Y - tutorial.CanvasOffsetOf(Vector2.Zero).Y;
        Assert.True(unit > 0);

        // Lowest on the screen means the largest canvas y, so lowest is gathered with Max from the
        // smallest float and highest with Min from the largest.
        var lowest = float.MinValue;
        var highest = float.MaxValue;
        // Ninety frames give the bob 1.5 seconds to reach both of its ends.
        for (var i = 0; i < 90; i++)
        {
            stage.Root.Host.Step();
            tutorial.HandToPointPulse(Vector2.Zero);
            lowest = MathF.Max(lowest, tutorial.HandPosition.Y);
            highest = MathF.Min(highest, tutorial.HandPosition.Y);
        }
        // Between half a unit and a whole unit below the point (canvas y grows downward).
        Assert.InRange(highest / unit, 0.49f, 0.6f);
        Assert.InRange(lowest / unit, 0.9f, 1.01f);

        var from = new Vector2(-2, 0);
        var to = new Vector2(2, 0);
        stage.Root.Host.Step();
        tutorial.HandPointToFrom(from, to);
        var first = tutorial.HandPosition;
        Assert.Equal(tutorial.CanvasOffsetOf(new Vector2(0, -0.5f)).Y, first.Y, 1);
        // The first call has to place the hand near from, at x = -2, so it must be left of the
        // world's centre.
        Assert.True(first.X < tutorial.CanvasOffsetOf(Vector2.Zero).X);
    }

    // The camera fills the window while the canvas is letterboxed inside it: the fingertip must still land on the
    // point's screen position, in a wide window and in a tall one.
    [Theory]
    [InlineData(1200, 700)]
    [InlineData(540, 960)]
    [InlineData(300, 900)]
    public void TheHandPointsAtItsTargetInAnyWindowShape(int width, int height)
    {
        using var stage = new HudStage(windowSize: (width, height));
        var camera = new GameObject("Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = 9.6f;
        stage.Root.Host.Step();
        var tutorial = stage.UI.tutorial;
        tutorial.SetHandActive(true);
        var target = new Vector2(-3.2f, 2.5f);

        // Both ends are the same point, so the position does not depend on how far the glide has
        // come.
        tutorial.HandPointToFrom(target, target);

        // HandPosition is measured from the canvas centre, while LocalToScreen counts from the
        // corner, hence the added half size.
        var hand = tutorial.CanvasRect.LocalToScreen(tutorial.HandPosition + tutorial.CanvasRect.Size / 2);
        // The fingertip rests half a world unit below its target, which is minus 0.5 in world
        // coordinates.
        var expected = camera.WorldToScreen(target + new Vector2(0, -0.5f));
        Assert.Equal(expected.X, hand.X, 0.5f);
        Assert.Equal(expected.Y, hand.Y, 0.5f);
    }

    [Theory]
    [InlineData(1200, 700)]
    [InlineData(540, 960)]
    public void TheCaptionStandsInsideTheWindowWhereverItsPointIs(int width, int height)
    {
        using var stage = new HudStage(windowSize: (width, height));
        var camera = new GameObject("Camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = 9.6f;
        stage.Root.Host.Step();
        var tutorial = stage.UI.tutorial;
        var window = new RectF(0, 0, width, height);
        var halfWidth = camera.HalfWidth;
        // Three points close to the view's corners and its centre. The x follows the camera's half
        // width, which depends on the window's shape, and 9.5 lies just inside the half height of
        // 9.6.
        foreach (var point in new[] { new Vector2(-halfWidth, -9.5f), new Vector2(halfWidth, 9.5f), Vector2.Zero, new Vector2(halfWidth, -9.5f) })
        {
            tutorial.ShowCaption("tutorial_coins", point);
            stage.Root.Host.Step();
            var box = tutorial.CaptionPanel!.ScreenRect;
            // Touching the window's edge is allowed; only a box that crosses it fails.
            Assert.True(box.X >= window.X && box.Y >= window.Y && box.Right <= window.Right && box.Bottom <= window.Bottom,
                $"the caption {box} leaves the window {window} for the point {point}");
        }
        Assert.Equal("tutorial_coins", tutorial.CaptionKey);
        tutorial.HideCaption();
        Assert.Null(tutorial.CaptionKey);
    }
}
