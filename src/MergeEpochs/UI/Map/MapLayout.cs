using System.Numerics;

namespace MergeEpochs.UI.Map;

/// <summary>
/// Where the planets stand on the map for a viewport. Tall: a winding path from planet 1 at the bottom upwards,
/// scrolled. Wide: a wave from left to right that fits the width, the planets shrunk when the width is short.
/// </summary>
public static class MapLayout
{
    public const float RowHeight = 400;
    public const float Swing = 210;
    public const float EndMargin = 120;

    /// <summary>Width one planet wants in a wide layout before it has to shrink.</summary>
    public const float WideSlot = PlanetBtn.Width + 40;

    public static bool IsWide(Vector2 viewport) => viewport.X > viewport.Y * 1.15f;

    /// <summary>
    /// Fills <paramref name="centres"/> with each planet's node centre, relative to the content's top-left, and returns
    /// the content's height and the nodes' scale.
    /// </summary>
    public static (float ContentHeight, float Scale) Place(Vector2 viewport, Span<Vector2> centres)
    {
        var count = centres.Length;
        if (count == 0)
            return (viewport.Y, 1);
        if (IsWide(viewport))
        {
            var slot = viewport.X / count;
            var scale = Math.Clamp(slot / WideSlot, 0.55f, 1f);
            var nodeHeight = PlanetBtn.Height * scale;
            var height = MathF.Max(viewport.Y, nodeHeight + 60);
            var wave = MathF.Max(0, MathF.Min((height - nodeHeight) / 2 - 20, 110));
            for (var i = 0; i < count; i++)
                centres[i] = new Vector2(slot * (i + 0.5f), height / 2 + (i % 2 == 0 ? wave : -wave));
            return (height, scale);
        }
        var tallScale = Math.Clamp(viewport.X / (2 * Swing + PlanetBtn.Width + 40), 0.6f, 1f);
        var row = RowHeight * tallScale;
        var needed = row * (count - 1) + PlanetBtn.Height * tallScale + 2 * EndMargin;
        var contentHeight = MathF.Max(viewport.Y, needed);
        // A window taller than the path centres it rather than leaving the sky empty above.
        var bottom = contentHeight - (contentHeight - needed) / 2 - EndMargin - PlanetBtn.Height * tallScale / 2;
        var swing = Swing * tallScale;
        for (var i = 0; i < count; i++)
            centres[i] = new Vector2(viewport.X / 2 + (i % 2 == 0 ? -swing : swing), bottom - row * i);
        return (contentHeight, tallScale);
    }
}
