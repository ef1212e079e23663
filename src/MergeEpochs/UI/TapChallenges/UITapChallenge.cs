using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// The tap challenge under way: a banner at the top with the target and the time left. It leaves the play field
/// free, since the player taps the creatures below it.
/// </summary>
public class UITapChallenge : UIBase
{
    public UITapChallenge()
    {
        animType = AnimationType.Popup;
    }

    protected override void Build(UIGroup windowRoot)
    {
        windowRoot.BlocksRaycasts = false;
        var banner = UIStyle.Card(windowRoot, 860, 220);
        banner.Anchored(new Vector2(0.5f, 0), 860, 220, new Vector2(0, 200));
        banner.BlocksInput = false;
        UIStyle.Icon(banner, "Sprites/UI/stopwatch", 130)?.Anchored(new Vector2(0, 0.5f), 130, 130, new Vector2(40, 0));
        var title = UIStyle.TitleRibbon(banner, "", 620, UIStyle.Blue, UIStyle.BlueLip, UIStyle.BlueLip);
        Translate(title, "tap_challenge_title");
        windowRoot.Animator.AddClip(new UIClip(UIClips.PopupShow, 0.2f).Alpha(0, 0).Alpha(0.2f, 1, Ease.OutQuad));
        onShow += () => banner.Animator.Play(UIClips.PopupShow);
    }
}
