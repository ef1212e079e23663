using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MergeEpochs.Engine.Input;
using Raylib_cs;

namespace MergeEpochs.Engine.Backends;

/// <summary>
/// Sees every mouse press and release, in order, even when both fall between two frames. raylib keeps only the
/// button state per frame, which loses a click whose release comes before the next frame (fast clicks, touchpad
/// taps), and its shared library does not export GLFW. The library ships with its full symbol table, though, so the
/// GLFW function that sets the mouse-button callback is found there; our callback queues the event and passes it on
/// to raylib's own, so raylib's state stays as it was.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private const string setCallbackName = "glfwSetMouseButtonCallback";
    private static readonly List<ButtonEvent> pending = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Installs the callback on raylib's window; false with the reason when this library build does not allow it.</summary>
    public static bool TryInstall(out string reason)
    {
        if (Installed)
        {
            reason = "";
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            reason = "only the Linux build of raylib is searched for GLFW";
            return false;
        }
        var path = LoadedRaylibPath();
        if (path is null)
        {
            reason = "libraylib.so is not in /proc/self/maps";
            return false;
        }
        Dictionary<string, ulong> symbols;
        try
        {
            symbols = ElfSymbolTable.FindFunctions(File.ReadAllBytes(path), [setCallbackName, "InitWindow", "GetMousePosition"]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot read " + path + ": " + e.Message;
            return false;
        }
        if (!symbols.TryGetValue(setCallbackName, out var setOffset) || !symbols.TryGetValue("InitWindow", out var initOffset)
            || !symbols.TryGetValue("GetMousePosition", out var mouseOffset))
        {
            reason = path + " has no symbol table with " + setCallbackName;
            return false;
        }
        if (!NativeLibrary.TryLoad(path, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initAddress)
            || !NativeLibrary.TryGetExport(library, "GetMousePosition", out var mouseAddress))
        {
            reason = "cannot look up raylib's exports in " + path;
            return false;
        }
        var loadBase = (ulong)initAddress - initOffset;
        // Both exports must agree on where the library sits, or the symbol table is not the loaded file's.
        if ((ulong)mouseAddress - mouseOffset != loadBase)
        {
            reason = "the symbol table of " + path + " does not match the loaded library";
            return false;
        }
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            reason = "no window";
            return false;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(nint)(loadBase + setOffset);
        var previous = setCallback(window, &OnButton);
        if (previous == null)
        {
            // raylib always sets one; without it, its own button state would go dead.
            setCallback(window, null);
            reason = "raylib had no mouse-button callback";
            return false;
        }
        raylibCallback = previous;
        pending.Clear();
        Installed = true;
        reason = "";
        return true;
    }

    /// <summary>Moves the events since the last call into the list, oldest first.</summary>
    public static void TakeEvents(List<ButtonEvent> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Forgets the window (it is closing); a new window needs a new install.</summary>
    public static void Uninstall()
    {
        Installed = false;
        raylibCallback = null;
        pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null)
            raylibCallback(window, button, action, mods);
        // raylib's cursor callback has already taken every motion before this event, so this is where it happened.
        Vector2 position = Raylib.GetMousePosition();
        if (pending.Count < 256)
            pending.Add(new ButtonEvent(button, action != 0, position));
    }

    private static string? LoadedRaylibPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at >= 0 && (line.EndsWith("/libraylib.so", StringComparison.Ordinal) || line.Contains("/libraylib.so.", StringComparison.Ordinal)))
                    return line[at..].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }
}
