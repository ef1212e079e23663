using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Text;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Ads;

/// <summary>
/// The advert windows' titled popup: it shrinks and fades out before it hides, and builds the advert button, a green
/// button with the video icon before its caption.
/// </summary>
public abstract class UIAdsPopup : UITitledWindow
{
    private int hideTurn;

    /// <summary>The hide clip is playing; the window still counts as showing until it ends.</summary>
    public bool Closing { get; private set; }

    public override void Show()
    {
        // Shown again while it was shrinking away: finish the hide now so the show plays from the start.
        if (Closing)
            HideNow();
        base.Show();
    }

    public override void Hide()
    {
        // The base hides the window once while it is being built, before it has an animator: no clip then.
        if (anim is null)
        {
            base.Hide();
            return;
        }
        if (!Active || Closing)
            return;
        Closing = true;
        var turn = ++hideTurn;
        Card?.Animator.Play(UIClips.PopupHide);
        if (!rt.Animator.Play(UIClips.PopupHide, () =>
            {
                if (turn == hideTurn)
                    HideNow();
            }))
            HideNow();
    }

    protected override void Build(UIGroup windowRoot)
    {
        base.Build(windowRoot);
        windowRoot.Animator.AddClip(new UIClip(UIClips.PopupHide, 0.18f).Alpha(0, 1).Alpha(0.18f, 0, Ease.InQuad));
    }

    /// <summary>Hides at once, without the clip.</summary>
    protected void HideNow()
    {
        hideTurn++;
        Closing = false;
        rt.Animator.Stop();
        Card?.Animator.Stop();
        if (Card is not null)
        {
            Card.LocalScale = Vector2.One;
            Card.Alpha = 1;
        }
        base.Hide();
    }

    /// <summary>A green raised button: the video icon, then its caption.</summary>
    protected UIButton VideoButton(UIElement parent, string captionKey, float width, float height)
    {
        var button = UIStyle.Button(parent, "", UIStyle.Green, UIStyle.GreenLip, width, height);
        button.Name = "VideoButton";
        var caption = button.FindInChildren<UIText>()!;
        caption.Stretch(height * 1.1f, 4, 30, 8);
        Translate(caption, captionKey);
        var badge = button.Add(new UIPanel(Color.White, "VideoBadge")
        {
            CornerRadius = height * 0.3f,
            BlocksInput = false,
        }).Anchored(new Vector2(0, 0.5f), height * 0.78f, height * 0.66f, new Vector2(height * 0.22f, -3));
        UIStyle.Icon(badge, "Sprites/UI/ad", height * 0.52f);
        return button;
    }

    /// <summary>Body text of the window, under the given top edge.</summary>
    protected UIText Description(UIElement body, string key, float top, float height, float size = 44)
    {
        var text = Translate(UIStyle.Body(body, "", size), key);
        text.Role = FontRole.Body;
        text.TopStretch(top, height, 10);
        return text;
    }
}
