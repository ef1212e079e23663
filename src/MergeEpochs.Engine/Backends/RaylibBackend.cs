using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace MergeEpochs.Engine.Backends;

/// <summary>The real window: raylib with OpenGL, keyboard, mouse and touch.</summary>
internal sealed class RaylibBackend : IPlatformBackend
{
    private const string title = "Merge Epochs";
    private static readonly int[] keyCodes = BuildKeyCodes();
    private readonly float? fixedFrameSeconds;
    private bool open;
    private bool firstFrame = true;

    private RaylibBackend(float? fixedFrameSeconds) => this.fixedFrameSeconds = fixedFrameSeconds;

    public bool IsHeadless => false;

    public bool HasFixedFrameTime => fixedFrameSeconds is not null;

    public bool CloseRequested => open && Raylib.WindowShouldClose();

    public bool IsMinimized => open && Raylib.IsWindowMinimized();

    public bool IsFocused => open && Raylib.IsWindowFocused();

    /// <summary>Opens the window, or returns null (logged) when there is no display.</summary>
    public static RaylibBackend? Open(HostOptions options, int targetFrameRate)
    {
        RaylibSetup.QuietLogs();
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? (540, 960);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            // Some drivers offer no multisampled surface; a plain one is better than none.
            Log.Warning("No window with 4x MSAA; trying without.");
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, title);
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open a window (is there a display? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + "); try --headless.");
            return null;
        }
        var backend = new RaylibBackend(options.FixedDeltaTime) { open = true };
        if (options.WindowSize is null)
            FitToMonitor();
        Raylib.SetWindowMinSize(180, 320);
        // Escape is the game's back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFrameRate);
        Graphics.Device = new RaylibGraphicsDevice();
        CanvasSpace.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return backend;
    }

    public double BeginFrame(RawInput input)
    {
        CanvasSpace.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        for (var i = 0; i < keyCodes.Length; i++)
        {
            var code = keyCodes[i];
            input.Keys[code] = Raylib.IsKeyDown((KeyboardKey)code);
        }
        input.MousePosition = Raylib.GetMousePosition();
        input.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.Wheel = Raylib.GetMouseWheelMove();
        ReadTouches(input);
        var seconds = fixedFrameSeconds ?? (firstFrame ? 1.0 / 60.0 : Raylib.GetFrameTime());
        firstFrame = false;
        return seconds;
    }

    public void BeginDraw(Rendering.Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(clear.R, clear.G, clear.B, clear.A));
    }

    public void EndDraw() => Raylib.EndDrawing();

    public bool TakeScreenshot(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot create the folder for the screenshot " + path + ": " + e.Message);
            return false;
        }
        // Queued draws sit in the batch until the frame ends; flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var ok = Raylib.ExportImage(image, path);
            if (ok)
                Log.Info("Screenshot saved: " + path);
            else
                Log.Error("Cannot write the screenshot " + path);
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Graphics.Device = null;
        Texture.ForgetGpuCopies();
        Raylib.CloseWindow();
    }

    /// <summary>The start size is 540x960, or 80% of the screen's height when that is smaller, at 9:16.</summary>
    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorHeight <= 0)
            return;
        var height = Math.Min(960, (int)(monitorHeight * 0.8f));
        var width = height * 9 / 16;
        if (height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(width, height);
        if (monitorWidth > 0)
            Raylib.SetWindowPosition(Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2));
    }

    /// <summary>Touch points beyond the mouse; on desktops raylib reports the pressed mouse as touch 0, which is skipped.</summary>
    private static void ReadTouches(RawInput input)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), RawInput.MaxTouches);
        var mouseDown = input.MouseButtons[0];
        input.TouchCount = 0;
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            if (mouseDown && Vector2.DistanceSquared(position, input.MousePosition) < 1f)
                continue;
            input.TouchIds[input.TouchCount] = Raylib.GetTouchPointId(i);
            input.TouchPositions[input.TouchCount] = position;
            input.TouchCount++;
        }
    }

    private static int[] BuildKeyCodes()
    {
        var values = Enum.GetValues<Key>();
        var codes = new List<int>(values.Length);
        foreach (var key in values)
        {
            if (key != Key.None)
                codes.Add((int)key);
        }
        return codes.ToArray();
    }
}
