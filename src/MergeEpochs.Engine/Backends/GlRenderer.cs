using System.Runtime.InteropServices;

namespace MergeEpochs.Engine.Backends;

/// <summary>The name of the OpenGL renderer of the current context, and whether it draws on the CPU.</summary>
internal static partial class GlRenderer
{
    private const uint rendererName = 0x1F01;

    /// <summary>GL_RENDERER of the current context, or null when it cannot be asked (then treat it as unknown).</summary>
    public static string? Query()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var text = GetString(rendererName);
            return text == 0 ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Mesa's llvmpipe, softpipe and swrast, and Windows' fallback, rasterise on the CPU.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
