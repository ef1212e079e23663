/*
 * Counts drawing requests without painting: each method ignores its arguments and adds one to
 * DrawCalls, clip pushes and pops included. Nothing resets the count, so measure a stretch of
 * drawing by subtracting an earlier reading from a later one.
 */
using System.Numerics;

namespace MergeEpochs.Engine.Rendering;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public static class Graphics
{
    public static int DrawCalls { get; private set; }

    public static void DrawTexture(Texture t, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) => DrawCalls++;
    public static void FillRect(RectF rect, Color color) => DrawCalls++;
    public static void FillRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public static void DrawRoundedRectLines(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public static void FillCircle(Vector2 center, float r, Color color) => DrawCalls++;
    public static void PushClip(RectF screenRect) => DrawCalls++;
    public static void PopClip() => DrawCalls++;
}
