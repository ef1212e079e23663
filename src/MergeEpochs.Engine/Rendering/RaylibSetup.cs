using Raylib_cs;

namespace MergeEpochs.Engine.Rendering;

/// <summary>Raylib prints every step at INFO level; the engine keeps only its warnings.</summary>
internal static class RaylibSetup
{
    private static bool done;

    public static void QuietLogs()
    {
        if (done)
            return;
        done = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
