using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;

namespace MergeEpochs.Engine.Backends;

/// <summary>What the frame loop needs from a platform: a clock, devices, a surface. The loop itself is shared.</summary>
internal interface IPlatformBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>Every frame lasts the same given time (headless, --fixed-dt).</summary>
    bool HasFixedFrameTime { get; }

    bool CloseRequested { get; }

    bool IsMinimized { get; }

    bool IsFocused { get; }

    /// <summary>Reads the devices into input, updates the canvas size and returns the frame's length in seconds.</summary>
    double BeginFrame(RawInput input);

    void BeginDraw(Color clear);

    /// <summary>Presents the frame; the window backend also waits for the target frame rate here.</summary>
    void EndDraw();

    /// <summary>Saves what was drawn this frame as PNG; false (logged) when it cannot.</summary>
    bool TakeScreenshot(string path);

    void SetTargetFrameRate(int framesPerSecond);
}
