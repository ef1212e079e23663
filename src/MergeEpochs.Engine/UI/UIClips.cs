using System.Numerics;
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.UI;

/// <summary>
/// The shared library of named clips every animator can play. The standard ones are registered here; the game
/// may register more or replace one by name.
/// </summary>
public static class UIClips
{
    public const string SimpleShow = "SimpleShow";
    public const string SimpleShowInsta = "SimpleShowInsta";
    public const string PopupShow = "PopupShow";
    public const string PopupHide = "PopupHide";
    public const string Pulse = "Pulse";
    public const string Bounce = "Bounce";
    public const string FadeIn = "FadeIn";
    public const string FadeOut = "FadeOut";

    private static readonly Dictionary<string, UIClip> library = new(StringComparer.Ordinal);

    static UIClips()
    {
        RegisterStandard();
    }

    public static void Register(UIClip clip) => library[clip.Name] = clip;

    public static UIClip? Get(string name)
    {
        if (library.TryGetValue(name, out var clip))
            return clip;
        Log.WarningOnce("uiclip:" + name, "UI clip \"" + name + "\" does not exist; nothing is played.");
        return null;
    }

    private static void RegisterStandard()
    {
        // Full screens fade in.
        Register(new UIClip(SimpleShow, 0.25f)
            .Alpha(0, 0).Alpha(0.25f, 1, Ease.OutQuad)
            .Scale(0, 1));
        Register(new UIClip(SimpleShowInsta, 0)
            .Alpha(0, 1)
            .Scale(0, 1));
        // Popups grow in with a little overshoot.
        Register(new UIClip(PopupShow, 0.3f)
            .Scale(0, 0.7f).Scale(0.18f, 1.05f, Ease.OutQuad).Scale(0.3f, 1f, Ease.InOutQuad)
            .Alpha(0, 0).Alpha(0.15f, 1, Ease.OutQuad));
        Register(new UIClip(PopupHide, 0.18f)
            .Scale(0, 1).Scale(0.18f, 0.8f, Ease.InQuad)
            .Alpha(0, 1).Alpha(0.18f, 0, Ease.InQuad));
        // Slow enough never to flash: well under three times a second.
        Register(new UIClip(Pulse, 0.9f, loop: true)
            .Scale(0, 1).Scale(0.45f, 1.1f, Ease.InOutSine).Scale(0.9f, 1, Ease.InOutSine));
        Register(new UIClip(Bounce, 0.45f)
            .Scale(0, 1).Scale(0.12f, new Vector2(1.15f, 0.88f), Ease.OutQuad)
            .Scale(0.26f, new Vector2(0.94f, 1.06f), Ease.InOutQuad).Scale(0.45f, 1, Ease.OutBack)
            .Position(0, Vector2.Zero).Position(0.12f, new Vector2(0, -18), Ease.OutQuad).Position(0.3f, Vector2.Zero, Ease.OutBounce));
        Register(new UIClip(FadeIn, 0.3f).Alpha(0, 0).Alpha(0.3f, 1, Ease.OutQuad));
        Register(new UIClip(FadeOut, 0.3f).Alpha(0, 1).Alpha(0.3f, 0, Ease.InQuad));
    }
}
