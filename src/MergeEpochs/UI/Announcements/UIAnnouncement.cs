using System.Numerics;
using MergeEpochs.Audio;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// A window that celebrates something new: a picture that pops in a burst of light, a name, and an OK button. A second
/// announcement while one shows refills it and celebrates again; the close runs its consequence once per showing.
/// </summary>
public abstract class UIAnnouncement : UITitledWindow
{
    private bool closeCounts;

    protected UIAnnouncement()
    {
        // The announcement waits for the player; the back key closes it like OK.
        HideWithBackButton = true;
    }

    public UIButton okBtn { get; private set; } = null!;

    public CelebrationBurst Celebration { get; private set; } = null!;

    /// <summary>The announced picture, which pops in when the celebration plays.</summary>
    protected UIElement AnnouncedPicture { get; set; } = null!;

    protected abstract UISoundType Sound { get; }

    public override void Show()
    {
        var wasShowing = Active;
        base.Show();
        closeCounts = true;
        OnShown();
        if (!wasShowing)
            Celebrate();
    }

    public override void Hide()
    {
        var wasShowing = Active;
        base.Hide();
        // The first hide, while the UI is being built, announced nothing.
        if (!wasShowing || !closeCounts)
            return;
        closeCounts = false;
        OnClosed();
    }

    public override void Init() => okBtn.OnClick += Hide;

    /// <summary>Fills the window with what is announced and shows it, or celebrates again if it shows already.</summary>
    protected void Announce()
    {
        Fill();
        var wasShowing = Active;
        Show();
        if (wasShowing)
            Celebrate();
        Core.Audio?.PlayUI(Sound);
    }

    protected abstract void Fill();

    protected virtual void OnShown()
    {
    }

    /// <summary>What closing the announcement brings: a reward, the next announcement ...</summary>
    protected virtual void OnClosed()
    {
    }

    protected virtual void Celebrate()
    {
        Celebration.Play();
        AnnouncedPicture.Animator.Play(AnnouncementClips.PicturePop);
    }

    protected CelebrationBurst AddCelebration(UIElement parent, float size) =>
        Celebration = parent.Add(new CelebrationBurst(size, Color.FromHex("#FFE07A"))).Centered(size, size);

    protected UIButton AddOkButton(UIElement body, string labelKey, float width, Vector2 anchor, Vector2 offset)
    {
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, width, 150).Anchored(anchor, width, 150, offset);
        Translate(okBtn.FindInChildren<UIText>()!, labelKey);
        return okBtn;
    }

    /// <summary>A name in the title's font, outlined, on one line that shrinks to fit.</summary>
    protected static UIText NameText(UIElement parent, string name, float size, Color color, float outline, float minSize) =>
        parent.Add(new UIText("", name)
        {
            Role = FontRole.Title,
            FontSize = size,
            Color = color,
            OutlineColor = Color.White,
            OutlineWidth = outline,
            Wrap = false,
            ShrinkToFit = true,
            MinFontSize = minSize,
            BlocksInput = false,
        });
}
