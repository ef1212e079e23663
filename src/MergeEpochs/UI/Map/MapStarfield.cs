using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Map;

/// <summary>The map's sky: soft glows and scattered stars, placed by fractions of the sky so they follow any size.</summary>
public static class MapStarfield
{
    private const int starCount = 46;

    public static void Fill(UIElement sky)
    {
        // A fixed seed: the same sky every run, and no pattern a player would notice.
        var random = new Random(20_27);
        Glow(sky, new Vector2(0.2f, 0.25f), 760, Color.FromHex("#6B3FD41C"));
        Glow(sky, new Vector2(0.85f, 0.55f), 900, Color.FromHex("#2F8FE41A"));
        Glow(sky, new Vector2(0.35f, 0.85f), 700, Color.FromHex("#E0509A16"));
        for (var i = 0; i < starCount; i++)
        {
            var at = new Vector2((float)random.NextDouble(), (float)random.NextDouble());
            var size = 6 + (float)random.NextDouble() * 12;
            var alpha = (byte)(90 + random.Next(150));
            sky.Add(new UIPanel(new Color(255, 250, 230, alpha), "Star") { CornerRadius = size / 2, BlocksInput = false })
                .With(star =>
                {
                    star.AnchorMin = at;
                    star.AnchorMax = at;
                    star.Pivot = new Vector2(0.5f, 0.5f);
                    star.SizeDelta = new Vector2(size, size);
                });
        }
    }

    private static void Glow(UIElement sky, Vector2 at, float size, Color color) =>
        sky.Add(new UIPanel(color, "Glow") { CornerRadius = size / 2, BlocksInput = false }).With(glow =>
        {
            glow.AnchorMin = at;
            glow.AnchorMax = at;
            glow.Pivot = new Vector2(0.5f, 0.5f);
            glow.SizeDelta = new Vector2(size, size);
        });
}
