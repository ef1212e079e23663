using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Text;

namespace MergeEpochs.World;

/// <summary>
/// A short text that stands in the world at its object's position (the number on a stack of final forms). Labels are
/// drawn after the world's sprites and below every UI canvas.
/// </summary>
public sealed class WorldLabel : Component
{
    private static readonly Layer layer = new();
    private static readonly TextStyle style = new(FontRole.Title, 60)
    {
        Color = Color.White,
        OutlineColor = Color.FromHex("#8E3A12"),
        OutlineWidth = 4,
        Alignment = TextAlignment.Center,
    };
    private static readonly Color badge = Color.FromHex("#FF8A3D");
    private static readonly Color badgeRim = Color.FromHex("#FFF7E8");

    private string text = "";
    private TextLayout? layout;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
                return;
            text = value;
            layout = null;
        }
    }

    /// <summary>Offset from the object's position in world units.</summary>
    public Vector2 Offset { get; set; }

    public float Alpha { get; set; } = 1f;

    protected override void OnEnable() => layer.Add(this);

    protected override void OnDisable() => layer.Remove(this);

    private void Draw(Camera2DView camera)
    {
        if (text.Length == 0 || Alpha <= 0.01f)
            return;
        layout ??= TextRenderer.Measure(text, style);
        var scale = CanvasSpace.Scale;
        var center = camera.WorldToScreen(Transform.Position + Offset);
        var topLeft = center - new Vector2(layout.BoxWidth, layout.Height) * scale * 0.5f;
        // A round badge keeps the number readable over any creature and background.
        var radius = MathF.Max(layout.BoxWidth, layout.Height) * scale * 0.62f;
        Graphics.FillCircle(center, radius + 5 * scale, badgeRim.MultiplyAlpha(Alpha));
        Graphics.FillCircle(center, radius, badge.MultiplyAlpha(Alpha));
        TextRenderer.Draw(layout, topLeft, scale, style.Color.MultiplyAlpha(Alpha));
    }

    private sealed class Layer : IScreenLayer
    {
        private readonly List<WorldLabel> labels = new();

        // Above the world, below the HUD canvas.
        public int SortingOrder => 50;

        public void Add(WorldLabel label)
        {
            if (!RenderQueue.ScreenLayers.Contains(this))
                RenderQueue.AddScreenLayer(this);
            if (!labels.Contains(label))
                labels.Add(label);
        }

        public void Remove(WorldLabel label) => labels.Remove(label);

        public void Draw()
        {
            var camera = Camera2DView.Main;
            if (camera is null)
                return;
            for (var i = labels.Count - 1; i >= 0; i--)
            {
                if (labels[i].IsDestroyed)
                    labels.RemoveAt(i);
            }
            foreach (var label in labels)
            {
                if (label.IsActiveAndEnabled)
                    label.Draw(camera);
            }
        }
    }
}
