/*
 * Keeps the list of screen layers and draws a frame with it. AddScreenLayer and RemoveScreenLayer
 * edit that list. DrawFrame renders the main camera first, so the layers land on top of the world,
 * then draws a sorted copy of the list.
 */
using MergeEpochs.Engine.Diagnostics;

namespace MergeEpochs.Engine.Rendering;

/// <summary>What a frame draws: the world through the main camera, then the screen layers by SortingOrder (ties: order added).</summary>
public static class RenderQueue
{
    private static readonly List<IScreenLayer> layers = new();
    private static readonly List<IScreenLayer> drawing = new();

    public static IReadOnlyList<IScreenLayer> ScreenLayers => layers;

    public static void AddScreenLayer(IScreenLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!layers.Contains(layer))
            layers.Add(layer);
    }

    public static void RemoveScreenLayer(IScreenLayer layer) => layers.Remove(layer);

    internal static void Reset()
    {
        layers.Clear();
        drawing.Clear();
    }

    internal static void DrawFrame()
    {
        Camera2DView.Main?.Render();
        drawing.Clear();
        // Layers are drawn from a copy, so a Draw that adds or removes a layer does not disturb
        // the loop; the change shows in the next frame.
        drawing.AddRange(layers);
        // Insertion sort: stable, no allocation, linear when the order did not change.
        for (var i = 1; i < drawing.Count; i++)
        {
            var item = drawing[i];
            var order = item.SortingOrder;
            var j = i - 1;
            // Strictly greater keeps ties in place: orders 2, 1a, 1b end as 1a, 1b, 2.
            while (j >= 0 && drawing[j].SortingOrder > order)
            {
                drawing[j + 1] = drawing[j];
                j--;
            }
            drawing[j + 1] = item;
        }
        for (var i = 0; i < drawing.Count; i++)
        {
            try
            {
                drawing[i].Draw();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing the screen layer " + drawing[i].GetType().Name);
            }
        }
        drawing.Clear();
    }
}
