using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Tests.Text;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.Engine.Tests.UI;

/// <summary>A canvas mapped one canvas unit to one pixel, forgotten (with its presses) when the test ends.</summary>
internal sealed class UITestScope : IDisposable
{
    private readonly List<UICanvas> canvases = new();

    public UITestScope()
    {
        GameFonts.Use();
        UICanvas.ScreenRectOverride = new RectF(0, 0, 1080, 1920);
        UIInputRouter.Reset();
        Canvas = NewCanvas(0);
    }

    public UICanvas Canvas { get; }

    public UICanvas NewCanvas(int sortingOrder)
    {
        var c = new UICanvas("Canvas" + canvases.Count, sortingOrder);
        canvases.Add(c);
        return c;
    }

    /// <summary>Steps the toolkit for a number of frames of a fixed length.</summary>
    public static void Frames(int count, float dt = 1f / 60)
    {
        for (var i = 0; i < count; i++)
            UIInputRouter.Step(dt);
    }

    /// <summary>Press, move in a few frames, release: a finger's whole gesture.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 6, float dt = 1f / 60, int finger = 0)
    {
        UIInputRouter.Press(finger, from);
        UIInputRouter.Step(dt);
        for (var i = 1; i <= steps; i++)
        {
            UIInputRouter.Move(finger, Vector2.Lerp(from, to, i / (float)steps), dt);
            UIInputRouter.Step(dt);
        }
        UIInputRouter.Release(finger, to);
    }

    public static void Tap(Vector2 at, int finger = 0)
    {
        UIInputRouter.Press(finger, at);
        UIInputRouter.Step(1f / 60);
        UIInputRouter.Release(finger, at);
    }

    public void Dispose()
    {
        foreach (var c in canvases)
            c.Close();
        UIInputRouter.Reset();
        UICanvas.ScreenRectOverride = null;
    }
}
