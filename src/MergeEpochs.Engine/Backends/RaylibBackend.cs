using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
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
    private readonly bool[] keyWasDown = new bool[RawInput.MaxKeys];
    private readonly int[] pressesThisFrame = new int[RawInput.MaxKeys];
    private readonly List<int> pressOrder = new();
    private bool f11Pressed;
    private (int X, int Y, int W, int H)? lastPlace;
    private int placeStableFrames;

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
        var multisampling = WindowPrefs.WantsMultisampling(options.Multisampling);
        var (width, height) = options.WindowSize ?? WindowPrefs.RememberedSize() ?? (WindowPlacement.StartWidth, WindowPlacement.StartHeight);
        // Hidden until it has its size and place, so a window larger than the screen never shows.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady() && multisampling)
        {
            // Some drivers offer no multisampled surface; a plain one is better than none.
            Log.Warning("No window with 4x MSAA; trying without.");
            multisampling = false;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, title);
        }
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open a window (is there a display? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + "); try --headless.");
            return null;
        }
        var backend = new RaylibBackend(options.FixedDeltaTime) { open = true };
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        PlaceWindow(options.WindowSize is null ? WindowPrefs.RememberedSize() : options.WindowSize, WindowPrefs.RememberedPlace());
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.WindowSize is null && Prefs.GetInt(WindowPrefs.Fullscreen) == 1)
            backend.ToggleFullscreen();
        ReportRenderer(multisampling, options.Multisampling);
        if (!GlfwButtonHook.TryInstall(out var reason))
            Log.Warning("Mouse presses are read once per frame (" + reason + "): a click shorter than a frame may be lost.");
        // Escape is the game's back key, not a quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(targetFrameRate);
        Graphics.Device = new RaylibGraphicsDevice();
        CanvasSpace.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        backend.lastPlace = backend.WindowedPlace();
        return backend;
    }

    public double BeginFrame(RawInput input)
    {
        ReadKeys(input);
        if (f11Pressed)
            ToggleFullscreen();
        TrackPlace();
        CanvasSpace.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.MousePosition = Raylib.GetMousePosition();
        input.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.ButtonEvents.Clear();
        input.QueuesButtons = GlfwButtonHook.Installed;
        GlfwButtonHook.TakeEvents(input.ButtonEvents);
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
        if (WindowedPlace() is { } place)
            WindowPrefs.Remember(place.X, place.Y, place.W, place.H);
        Prefs.Flush();
        GlfwButtonHook.Uninstall();
        open = false;
        Graphics.Device = null;
        Texture.ForgetGpuCopies();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Sizes the window to the screen it opens on (a first start at 540x960 or 80 % of the screen's height; a
    /// requested or remembered size fitted to the screen with its shape kept) and puts it back where it was while
    /// that is still on a screen, else in the middle.
    /// </summary>
    private static void PlaceWindow((int W, int H)? size, (int X, int Y)? place)
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        if (screens.Count == 0)
            return;
        var home = screens[Math.Clamp(Raylib.GetCurrentMonitor(), 0, screens.Count - 1)];
        if (place is { } remembered)
        {
            foreach (var screen in screens)
            {
                if (remembered.X >= screen.X && remembered.X < screen.X + screen.Width && remembered.Y >= screen.Y && remembered.Y < screen.Y + screen.Height)
                    home = screen;
            }
        }
        var (width, height) = size is { } wanted
            ? WindowPlacement.FitToScreen(wanted.W, wanted.H, home.Width, home.Height)
            : WindowPlacement.StartSize(home.Width, home.Height);
        if (size is { } asked && (asked.W != width || asked.H != height))
            Log.Info("The window " + asked.W + "x" + asked.H + " does not fit the screen " + home.Width + "x" + home.Height + ": opened at " + width + "x" + height + ".");
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(width, height);
        var (x, y) = WindowPlacement.Place(place, width, height, screens, home);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Borderless fullscreen on the window's screen: no video mode change, and back to the same window.</summary>
    private void ToggleFullscreen()
    {
        if (WindowedPlace() is { } place)
            WindowPrefs.Remember(place.X, place.Y, place.W, place.H);
        Raylib.ToggleBorderlessWindowed();
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Prefs.SetInt(WindowPrefs.Fullscreen, fullscreen ? 1 : 0);
        Log.Info(fullscreen ? "Fullscreen." : "Windowed.");
    }

    /// <summary>The window's place and size while it is a plain window on screen; null when fullscreen or minimised.</summary>
    private (int X, int Y, int W, int H)? WindowedPlace()
    {
        if (!open || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized())
            return null;
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A moved or resized window is remembered once it has held still for half a second, not on every frame of a drag.
    private void TrackPlace()
    {
        var place = WindowedPlace();
        if (place is null)
            return;
        if (place != lastPlace)
        {
            lastPlace = place;
            placeStableFrames = 0;
            return;
        }
        if (++placeStableFrames == 30)
        {
            var (x, y, w, h) = place.Value;
            WindowPrefs.Remember(x, y, w, h);
        }
    }

    private static void ReportRenderer(bool multisampling, bool? commandLine)
    {
        var renderer = GlRenderer.Query();
        if (renderer is not null && Prefs.GetString(WindowPrefs.Renderer) != renderer)
            Prefs.SetString(WindowPrefs.Renderer, renderer);
        var software = renderer is not null && GlRenderer.IsSoftware(renderer);
        Log.Info("Renderer: " + (renderer ?? "unknown") + (multisampling ? ", 4x MSAA" : ", no MSAA")
            + (commandLine is null && software && multisampling ? " (a software renderer: --msaa auto turns it off from the next start)" : ""));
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

    /// <summary>
    /// The keys' state, and every press since the last frame from raylib's key queue: a key that went down and up
    /// between two frames is never down when sampled, but it is in the queue.
    /// </summary>
    private void ReadKeys(RawInput input)
    {
        input.KeyEvents.Clear();
        input.QueuesKeys = true;
        Array.Clear(pressesThisFrame);
        pressOrder.Clear();
        int code;
        f11Pressed = false;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            if ((uint)code >= RawInput.MaxKeys)
                continue;
            f11Pressed |= code == (int)Key.F11;
            pressesThisFrame[code]++;
            pressOrder.Add(code);
        }
        for (var i = 0; i < keyCodes.Length; i++)
        {
            code = keyCodes[i];
            input.Keys[code] = Raylib.IsKeyDown((KeyboardKey)code);
        }
        KeyPressReplay.Events(keyWasDown, input.Keys, pressesThisFrame, pressOrder, input.KeyEvents);
        Array.Copy(input.Keys, keyWasDown, keyWasDown.Length);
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
