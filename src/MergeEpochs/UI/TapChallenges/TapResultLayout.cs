using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.TapChallenges;

/// <summary>
/// The two buttons at the bottom of the victory and the lost windows: the plain one on the left, the advert's on the
/// right.
/// </summary>
internal static class TapResultLayout
{
    /// <summary>The plain button (its caption translated by <paramref name="translate"/>) and the advert's.</summary>
    public static (UIButton Plain, UIButton Advert, UIText AdvertText) Buttons(UIElement body, string plainKey, string plainName, string advertName,
        Func<UIText, string, UIText> translate)
    {
        var plain = UIStyle.Button(body, plainKey, UIStyle.Green, UIStyle.GreenLip, 300, 150)
            .Anchored(new Vector2(0, 1), 300, 150, new Vector2(10, -20));
        plain.Name = plainName;
        translate(plain.FindInChildren<UIText>()!, plainKey);
        var advert = UIStyle.Button(body, "", UIStyle.Blue, UIStyle.BlueLip, 450, 150)
            .Anchored(new Vector2(1, 1), 450, 150, new Vector2(-10, -20));
        advert.Name = advertName;
        return (plain, advert, UIStyle.MarkAsAdvert(advert, 88));
    }
}
