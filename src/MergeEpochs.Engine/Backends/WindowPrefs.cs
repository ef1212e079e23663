using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Engine.Backends;

/// <summary>What the window remembers between runs, in the preferences.</summary>
internal static class WindowPrefs
{
    public const string Width = "window.width";
    public const string Height = "window.height";
    public const string X = "window.x";
    public const string Y = "window.y";
    public const string Fullscreen = "window.fullscreen";

    /// <summary>"on", "off" or "auto" (the default): whether to ask for 4x multisampling.</summary>
    public const string Multisampling = "window.msaa";

    /// <summary>The OpenGL renderer seen on the last run; "auto" multisampling decides from it before the window opens.</summary>
    public const string Renderer = "window.renderer";

    public static (int W, int H)? RememberedSize()
    {
        var w = Prefs.GetInt(Width);
        var h = Prefs.GetInt(Height);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public static (int X, int Y)? RememberedPlace() =>
        Prefs.HasKey(X) && Prefs.HasKey(Y) ? (Prefs.GetInt(X), Prefs.GetInt(Y)) : null;

    /// <summary>The command line wins, then the preference; "auto" means on unless the renderer last seen draws on the CPU or is unknown.</summary>
    public static bool WantsMultisampling(bool? commandLine)
    {
        if (commandLine is { } chosen)
            return chosen;
        switch (Prefs.GetString(Multisampling, "auto"))
        {
            case "on":
                return true;
            case "off":
                return false;
        }
        var renderer = Prefs.GetString(Renderer);
        return renderer.Length > 0 && !GlRenderer.IsSoftware(renderer);
    }

    public static void Remember(int x, int y, int width, int height)
    {
        if (Prefs.GetInt(Width) != width)
            Prefs.SetInt(Width, width);
        if (Prefs.GetInt(Height) != height)
            Prefs.SetInt(Height, height);
        if (!Prefs.HasKey(X) || Prefs.GetInt(X) != x)
            Prefs.SetInt(X, x);
        if (!Prefs.HasKey(Y) || Prefs.GetInt(Y) != y)
            Prefs.SetInt(Y, y);
    }
}
