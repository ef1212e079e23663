using MergeEpochs.Consent;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Settings;

/// <summary>
/// The consent flow's windows, the privacy window and the consent form, on a canvas of their own: they show before the
/// game's UI exists; later the game's UI shows the privacy window and the form still comes up here, above it. Lives for
/// the whole run.
/// </summary>
public sealed class ConsentScreens : Component, IUIContainer, IConsentScreens
{
    /// <summary>Above the game's windows, below a house advert.</summary>
    public const int CanvasSortingOrder = 20000;

    private UICanvas? canvas;
    private UIElement? safeArea;
    private UIElement? backdrop;

    public static ConsentScreens? Current { get; private set; }

    public UIGDPR Privacy { get; private set; } = null!;

    public UIConsentForm Form { get; private set; } = null!;

    public UIElement ContentRoot
    {
        get
        {
            if (canvas is null)
            {
                canvas = new UICanvas("Consent", CanvasSortingOrder);
                // Before the game's UI exists nothing else is on screen: the loading art stands behind the windows.
                var art = UIStyle.Picture("Sprites/UI/loading_bg");
                backdrop = art is null
                    ? canvas.Add(new UIPanel(UIStyle.Ink, "Backdrop") { CornerRadius = 0 }).Stretch()
                    : canvas.Add(new UIImage(art, "Backdrop") { BlocksInput = false }).Stretch();
                safeArea = canvas.Add(new UISafeArea("SafeArea"));
            }
            return safeArea!;
        }
    }

    public static ConsentScreens Create()
    {
        var holder = new GameObject("Consent");
        GameObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<ConsentScreens>();
    }

    // Once the game's UI exists its own privacy window, in the layout's order, opens over the game.
    public void ShowPrivacyWindow(bool fromSettings, Action<bool> onClosed) => (Core.UI?.gdpr ?? Privacy).Open(onClosed);

    public void ShowConsentForm(Action<string?> onAnswered) => Form.Open(onAnswered);

    protected override void Awake()
    {
        Current = this;
        _ = ContentRoot;
        Privacy = new GameObject(nameof(UIGDPR), GameObject).AddComponent<UIGDPR>();
        Form = new GameObject(nameof(UIConsentForm), GameObject).AddComponent<UIConsentForm>();
        Privacy.Init();
        Form.Init();
    }

    // The game's UI answers the back key only once it exists; before that the privacy window hears it here.
    protected override void Update()
    {
        var booting = Core.UI is null;
        if (backdrop is not null && backdrop.ActiveSelf != booting)
            backdrop.SetActive(booting);
        if (Privacy.Active && Input.GetKeyDown(Key.Escape))
            Privacy.Hide();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;
        canvas?.Close();
    }
}
