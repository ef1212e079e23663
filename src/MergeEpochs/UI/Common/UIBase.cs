using System.Runtime.CompilerServices;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Translation;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Every screen and popup. A window is built once, at creation, and starts hidden; it is shown and hidden, never
/// created or destroyed while the game runs. Its object is inactive while it is hidden, so its per-frame work runs only
/// while it shows. A Show or Hide that changes nothing replays no clip and raises no event.
/// Subclasses build their elements in <see cref="Build"/>, subscribe their buttons in <see cref="Init"/> and refresh
/// their contents in their <see cref="Show"/> override before calling the base.
/// </summary>
public class UIBase : Component, IUIContainer
{
    public enum AnimationType
    {
        Simple = 0,
        Popup = 1,
    }

    public delegate void OnShow();

    public delegate void OnHide();

    /// <summary>A Simple window becomes fully opaque at once.</summary>
    public bool instaShow;

    public AnimationType animType;

    /// <summary>The back key may close this window.</summary>
    public bool HideWithBackButton;

    private static readonly ConditionalWeakTable<UIElement, UIBase> windowsByRoot = new();

    private OnShow? showHandlers;
    private OnHide? hideHandlers;
    private bool inited;
    private UIGroup? root;

    public event OnShow onShow
    {
        add => showHandlers += value;
        remove => showHandlers -= value;
    }

    public event OnHide onHide
    {
        add => hideHandlers += value;
        remove => hideHandlers -= value;
    }

    /// <summary>The window is showing.</summary>
    public bool Active { get; private set; }

    /// <summary>The window's rectangle: it fills its parent.</summary>
    public UIGroup rt
    {
        get
        {
            if (!inited)
                init();
            return root!;
        }
    }

    /// <summary>Plays the show clips; a window without a clip of the name comes up without animation.</summary>
    public UIAnimator? anim { get; private set; }

    /// <summary>The window's transparency group (the same element as <see cref="rt"/>).</summary>
    public UIGroup? cnvGroup { get; private set; }

    public UIElement ContentRoot => rt;

    /// <summary>The window whose root element this is, if any.</summary>
    public static UIBase? WindowOf(UIElement element) => windowsByRoot.TryGetValue(element, out var window) ? window : null;

    /// <summary>Called once by the UI root after the services exist: subscribe buttons and events here.</summary>
    public virtual void Init()
    {
    }

    public virtual void Show()
    {
        if (!inited)
            init();
        if (Active)
            return;
        GameObject.SetActive(true);
        root!.SetActive(true);
        Active = true;
        if (animType == AnimationType.Simple)
        {
            if (instaShow)
            {
                PlayClip(UIClips.SimpleShowInsta);
                cnvGroup!.Alpha = 1;
            }
            else
            {
                PlayClip(UIClips.SimpleShow);
            }
        }
        else
        {
            PlayClip(UIClips.PopupShow);
        }
        showHandlers?.Invoke();
    }

    public virtual void Hide()
    {
        if (!inited)
            init();
        if (!Active)
            return;
        root!.SetActive(false);
        cnvGroup!.Alpha = 0;
        GameObject.SetActive(false);
        Active = false;
        hideHandlers?.Invoke();
    }

    public void SetActive(bool active)
    {
        if (active)
            Show();
        else
            Hide();
    }

    /// <summary>Nothing calls it; kept as the hook a window could use to answer the back key itself.</summary>
    public virtual bool BackAction() => false;

    /// <summary>Builds the window's elements under its root, once, before it first hides.</summary>
    protected virtual void Build(UIGroup windowRoot)
    {
    }

    /// <summary>A fixed label: its key's text now, and again once the texts exist if they did not yet.</summary>
    protected T Translate<T>(T label, string key) where T : UIText
    {
        label.Text = UIStyle.Tr(key);
        var translator = GameObject.AddComponent<TranslateByKey>();
        translator.key = key;
        translator.SetText = text => label.Text = text;
        return label;
    }

    /// <summary>Opening and closing play the popup cues; the HUD, the loading screen and the map stay quiet.</summary>
    protected virtual bool PlaysPopupSound => true;

    protected override void Awake()
    {
        if (!inited)
            init();
        if (PlaysPopupSound)
            GameObject.AddComponent<PopupSound>();
    }

    protected override void OnDisable()
    {
        if (cnvGroup is not null)
            cnvGroup.Alpha = 0;
    }

    private void PlayClip(string name)
    {
        // A window whose layout has no such clip simply appears.
        if (anim is null || !anim.Play(name))
            cnvGroup!.Alpha = 1;
    }

    private void init()
    {
        inited = true;
        root = new UIGroup(GetType().Name);
        windowsByRoot.AddOrUpdate(root, this);
        UIHierarchy.ParentElement(GameObject)?.Add(root);
        // Stretched to its parent with no margins: a full-screen window fills the screen exactly.
        root.OffsetMin = default;
        root.OffsetMax = default;
        Build(root);
        Active = true;
        cnvGroup = root;
        Hide();
        anim = root.Animator;
    }
}
