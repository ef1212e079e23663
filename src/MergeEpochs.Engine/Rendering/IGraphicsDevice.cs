using System.Numerics;

namespace MergeEpochs.Engine.Rendering;

/// <summary>The drawing half of a backend; headless runs have none and only count calls.</summary>
internal interface IGraphicsDevice
{
    void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint);

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void DrawRoundedRectLines(RectF rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    void SetClip(RectF? clip);

    void Release(Texture texture);
}
