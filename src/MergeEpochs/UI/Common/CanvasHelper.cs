using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Keeps the "SafeArea" child of each registered canvas on the part of the screen that notches and system bars
/// leave free (on the desktop: the whole canvas), and tells listeners when the orientation or the resolution changes.
/// </summary>
public class CanvasHelper : Component
{
    public const string SafeAreaName = "SafeArea";

    private static readonly List<CanvasHelper> helpers = new();
    private static bool lastLandscape;
    private static (int Width, int Height) lastResolution;
    private static UIPadding lastSafeArea;
    private static long lastCheckedFrame = -1;

    private readonly List<(UICanvas Canvas, UIElement? SafeArea)> layers = new();

    public static event Action? onOrientationChange;

    public static event Action? onResolutionChange;

    public void Register(UICanvas canvas)
    {
        var safeArea = canvas.Find(SafeAreaName);
        layers.Add((canvas, safeArea));
        Apply(safeArea, UISafeArea.Insets);
    }

    protected override void Awake()
    {
        helpers.Add(this);
        lastLandscape = CanvasSpace.ScreenWidth > CanvasSpace.ScreenHeight;
        lastResolution = (CanvasSpace.ScreenWidth, CanvasSpace.ScreenHeight);
        lastSafeArea = UISafeArea.Insets;
    }

    protected override void OnDestroy() => helpers.Remove(this);

    protected override void Update()
    {
        // One check a frame serves every helper.
        if (lastCheckedFrame == Time.FrameCount)
            return;
        lastCheckedFrame = Time.FrameCount;
        var resolution = (CanvasSpace.ScreenWidth, CanvasSpace.ScreenHeight);
        var landscape = resolution.ScreenWidth > resolution.ScreenHeight;
        var insets = UISafeArea.Insets;
        var orientationChanged = landscape != lastLandscape;
        var resolutionChanged = resolution != lastResolution;
        if (!orientationChanged && !resolutionChanged && insets == lastSafeArea)
            return;
        lastLandscape = landscape;
        lastResolution = resolution;
        lastSafeArea = insets;
        foreach (var helper in helpers)
        {
            foreach (var layer in helper.layers)
                Apply(layer.SafeArea, insets);
        }
        if (orientationChanged)
            onOrientationChange?.Invoke();
        if (resolutionChanged)
            onResolutionChange?.Invoke();
    }

    private static void Apply(UIElement? safeArea, UIPadding insets)
    {
        // A toolkit safe area follows the insets by itself; a plain element is placed here.
        if (safeArea is null or UISafeArea)
            return;
        safeArea.Stretch(insets.Left, insets.Top, insets.Right, insets.Bottom);
    }
}
