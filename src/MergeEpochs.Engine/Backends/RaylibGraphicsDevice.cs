/*
 * Turns the engine's drawing calls into raylib calls, converting rectangles and colours on the
 * way. DrawTexture first runs EnsureUploaded, which sends the pixels to the GPU only when there is
 * no copy or its version is behind. That bookkeeping lives in the Texture, so the device itself
 * has no fields, and Release undoes it. An open window is needed first, because uploads and draws
 * go through its OpenGL context.
 */
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace MergeEpochs.Engine.Backends;

/// <summary>Draws with raylib; textures go to the GPU on first use and again after MarkChanged.</summary>
internal sealed class RaylibGraphicsDevice : IGraphicsDevice
{
    public void DrawTexture(Texture texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Rendering.Color tint)
    {
        EnsureUploaded(texture);
        Raylib.DrawTexturePro(texture.Gpu, Rect(source), Rect(dest), origin, rotationDeg, ToRl(tint));
    }

    public void FillRect(RectF rect, Rendering.Color color) => Raylib.DrawRectangleRec(Rect(rect), ToRl(color));

    public void FillRoundedRect(RectF rect, float radius, Rendering.Color color)
    {
        var shortSide = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || shortSide <= 0)
        {
            Raylib.DrawRectangleRec(Rect(rect), ToRl(color));
            return;
        }
        // raylib takes roundness as a share of half the shorter side: radius 10 on a 100x40
        // rectangle gives 2 * 10 / 40 = 0.5, and radius 30 gives 1.5, capped to 1.
        Raylib.DrawRectangleRounded(Rect(rect), Math.Min(1f, 2f * radius / shortSide), Segments(radius), ToRl(color));
    }

    public void DrawRoundedRectLines(RectF rect, float radius, float thickness, Rendering.Color color)
    {
        // Raylib strokes outside the rectangle; inset it so the outline stays within the given bounds.
        var inner = rect.Inflate(-thickness);
        var shortSide = MathF.Min(inner.Width, inner.Height);
        if (shortSide <= 0)
            return;
        // The inner edge of the stroke has a smaller radius, so the outer edge comes out at the
        // requested one: radius 12 with thickness 2 is drawn with 10.
        var innerRadius = MathF.Max(0, radius - thickness);
        var roundness = innerRadius <= 0.5f ? 0f : Math.Min(1f, 2f * innerRadius / shortSide);
        Raylib.DrawRectangleRoundedLinesEx(Rect(inner), roundness, Segments(radius), thickness, ToRl(color));
    }

    public void FillCircle(Vector2 center, float radius, Rendering.Color color) => Raylib.DrawCircleV(center, radius, ToRl(color));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Rendering.Color color) => Raylib.DrawLineEx(from, to, thickness, ToRl(color));

    public void SetClip(RectF? clip)
    {
        // Null ends clipping altogether; raylib keeps no stack, so an earlier clip does not come
        // back.
        if (clip is not { } rect)
        {
            Raylib.EndScissorMode();
            return;
        }
        // Rounds outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to 21, a
        // width of 11. Negative sizes become 0.
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var right = (int)MathF.Ceiling(rect.Right);
        var bottom = (int)MathF.Ceiling(rect.Bottom);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public void Release(Texture texture)
    {
        if (!texture.HasGpu)
            return;
        // Quads already batched may still sample this texture; draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(texture.Gpu);
        // With this cleared, drawing the texture again uploads it afresh.
        texture.HasGpu = false;
        Texture.UntrackUpload(texture);
    }

    private static unsafe void EnsureUploaded(Texture texture)
    {
        if (texture.HasGpu && texture.GpuVersion == texture.Version)
            return;
        var pixels = texture.Image.PixelArray;
        // Pinned because raylib reads the array through a raw pointer while the garbage collector
        // could otherwise move it.
        fixed (byte* data = pixels)
        {
            // Updating in place replaces only the base level, so a texture with mipmaps is rebuilt
            // instead; otherwise its smaller levels would keep the old pixels.
            if (texture.HasGpu && texture.Gpu.Width == texture.Width && texture.Gpu.Height == texture.Height && texture.Gpu.Mipmaps == 1)
            {
                Raylib.UpdateTexture(texture.Gpu, data);
            }
            else
            {
                if (texture.HasGpu)
                    Raylib.UnloadTexture(texture.Gpu);
                // This image only borrows the pinned pixels, so it must not go to UnloadImage,
                // which would free memory raylib does not own.
                var image = new RlImage
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture.Gpu = Raylib.LoadTextureFromImage(image);
                if (texture.UseMipmaps)
                {
                    Raylib.GenTextureMipmaps(ref texture.Gpu);
                    Raylib.SetTextureFilter(texture.Gpu, TextureFilter.Trilinear);
                }
                else
                {
                    Raylib.SetTextureFilter(texture.Gpu, TextureFilter.Bilinear);
                }
                // Without clamping, filtering at an edge would blend in pixels from the opposite
                // side.
                Raylib.SetTextureWrap(texture.Gpu, TextureWrap.Clamp);
                // A replaced copy is already tracked, so only a first upload is added.
                if (!texture.HasGpu)
                    Texture.TrackUpload(texture);
                texture.HasGpu = true;
            }
        }
        texture.GpuVersion = texture.Version;
        texture.OnUploaded();
    }

    /// <summary>
    /// Larger corners get more segments: radius 30 gives 10, while anything below 21 gives 6 and 72
    /// or more gives 24.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 6, 24);

    private static Rectangle Rect(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor ToRl(Rendering.Color c) => new(c.R, c.G, c.B, c.A);
}
