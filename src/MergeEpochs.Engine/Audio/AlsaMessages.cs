using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MergeEpochs.Engine.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints some thirty lines of configuration errors to standard error
/// while the audio library probes it. The device check says the same in one log line, so ALSA's own messages are
/// switched off before the probe. Nothing happens where ALSA is not installed.
/// </summary>
internal static class AlsaMessages
{
    private static bool done;

    public static unsafe void Silence()
    {
        if (done || !OperatingSystem.IsLinux())
            return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        // ALSA's handler is variadic; one that takes the fixed arguments only is called the same way.
        var handler = (delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)handler);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
