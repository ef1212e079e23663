/*
 * Stands in for a window when the frame loop runs without one: BeginFrame clears the input, sets
 * the canvas size and returns a constant length, and the drawing and frame rate calls do nothing.
 * Close, minimise and focus are plain settable properties, so whoever holds this object decides
 * them.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Backends;

/// <summary>No window, no GL, no devices: every frame lasts the fixed time, drawing is only counted.</summary>
internal sealed class HeadlessBackend : IPlatformBackend
{
    public const float DefaultFrameSeconds = 1f / 60f;
    private readonly double frameSeconds;
    private readonly int width;
    private readonly int height;

    public HeadlessBackend(float? frameSeconds, (int W, int H)? size)
    {
        // Only null selects the default; a given zero is kept.
        this.frameSeconds = frameSeconds ?? DefaultFrameSeconds;
        width = size?.W ?? 540;
        height = size?.H ?? 960;
        Graphics.Device = null;
        CanvasSpace.SetScreenSize(width, height);
    }

    public bool IsHeadless => true;

    public bool HasFixedFrameTime => true;

    public bool CloseRequested { get; set; }

    public bool IsMinimized { get; set; }

    public bool IsFocused { get; set; } = true;

    public double BeginFrame(RawInput input)
    {
        input.Clear();
        // The screen size is shared state, so it is set again each frame in case something else
        // changed it.
        CanvasSpace.SetScreenSize(width, height);
        return frameSeconds;
    }

    public void BeginDraw(Color clear)
    {
    }

    public void EndDraw()
    {
    }

    public bool TakeScreenshot(string path)
    {
        Log.Warning("No screenshot in a headless run (nothing is drawn): " + path);
        return false;
    }

    public void SetTargetFrameRate(int framesPerSecond)
    {
    }

    public void Dispose()
    {
    }
}
