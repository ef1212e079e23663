/*
 * Checks which HitShapes lie under a world point. Sprite builds a one-unit picture with a
 * transparent corner and a HitShape that gets no outline of its own, so hits depend on the
 * picture's opaque pixels; the last test sets box and circle outlines instead.
 * HitQuery.OverlapPointAll fills a list given by the caller and returns the number of hits.
 */
using System.Numerics;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class HitQueryTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// Reused from query to query; each call replaces the earlier contents, as the shorter second
    /// result in the ordering test shows.
    /// </summary>
    private readonly List<HitShape> hits = new();

    public void Dispose() => host.Dispose();

    /// <summary>A 4x4 picture, 1x1 world unit at 4 pixels per unit: opaque except the top-left pixel, which is transparent.</summary>
    private static Texture CornerCut()
    {
        var image = new Image(4, 4);
        image.Fill(Color.White);
        image.SetPixel(0, 0, Color.Clear);
        return Texture.FromImage(image, "corner-cut");
    }

    private static HitShape Sprite(string name, Vector2 position, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = CornerCut();
        sprite.PixelsPerUnit = 4;
        sprite.SortingOrder = sortingOrder;
        return go.AddComponent<HitShape>();
    }

    /// <summary>
    /// The picture spans -0.5 to 0.5 around its centre with pixels 0.25 wide, so the hole covers x
    /// -0.5 to -0.25 and y 0.25 to 0.5. At scale 2 it covers x -1 to -0.5 and y 0.5 to 1, which
    /// holds (-0.8, 0.8), and the half width of 1 now takes in 0.6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, 1, true)]          // centre
    [InlineData(-0.4f, 0.4f, false, false, 1, false)]   // the transparent top-left pixel
    [InlineData(0.4f, 0.4f, false, false, 1, true)]     // top-right is opaque
    [InlineData(0.4f, 0.4f, true, false, 1, false)]     // flipped: the hole is now top-right
    [InlineData(-0.4f, -0.4f, false, true, 1, false)]   // flipped vertically: the hole is bottom-left
    [InlineData(0.6f, 0, false, false, 1, false)]       // outside the picture
    [InlineData(0.6f, 0, false, false, 2, true)]        // inside once scaled up
    [InlineData(-0.8f, 0.8f, false, false, 2, false)]   // the hole scales too
    public void AlphaOutlineHonoursFlipAndScale(float x, float y, bool flipX, bool flipY, float scale, bool expected)
    {
        var shape = Sprite("s", new Vector2(3, 2));
        var sprite = shape.GameObject.GetComponent<SpriteRenderer>()!;
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;
        shape.Transform.LocalScale = new Vector2(scale, scale);
        Assert.Equal(expected, HitQuery.OverlapPointAll(new Vector2(3 + x, 2 + y), hits) == 1);
    }

    [Fact]
    public void EveryOverlappingShapeIsReturnedTopmostFirstAndHiddenOnesAreSkipped()
    {
        // The 0.3 offsets keep the origin inside all three pictures and off their holes. low and
        // later share a sorting order, and the one created later counts as on top.
        var low = Sprite("low", Vector2.Zero, sortingOrder: 1);
        var high = Sprite("high", new Vector2(0.3f, 0), sortingOrder: 5);
        var later = Sprite("later", new Vector2(-0.3f, 0), sortingOrder: 1);
        var disabled = Sprite("disabled", Vector2.Zero);
        disabled.Enabled = false;
        var inactive = Sprite("inactive", Vector2.Zero);
        inactive.GameObject.SetActive(false);
        Sprite("far", new Vector2(5, 5));

        Assert.Equal(3, HitQuery.OverlapPointAll(Vector2.Zero, hits));
        Assert.Equal([high, later, low], hits);

        GameObject.Destroy(high.GameObject);
        // Destroy takes effect at the end of a frame, so the query needs this step to lose the
        // shape.
        host.Step();
        HitQuery.OverlapPointAll(Vector2.Zero, hits);
        Assert.Equal([later, low], hits);
    }

    [Fact]
    public void BoxAndCircleShapesFollowTheTransform()
    {
        var box = new GameObject("box").AddComponent<HitShape>();
        box.SetBox(new Vector2(2, 1));
        box.Transform.Position = new Vector2(10, 0);
        // Turned by 90 degrees, the 2 by 1 box is 1 wide and 2 high: 0.9 up is within the half
        // height of 1, while 0.9 sideways is past the half width of 0.5.
        box.Transform.LocalRotation = 90;
        Assert.True(box.ContainsPoint(new Vector2(10, 0.9f)));
        Assert.False(box.ContainsPoint(new Vector2(10.9f, 0)));

        var circle = new GameObject("circle").AddComponent<HitShape>();
        // Centred at x = 1 with radius 1, the circle reaches from 0 to 2 along the x axis.
        circle.SetCircle(1, new Vector2(1, 0));
        Assert.True(circle.ContainsPoint(new Vector2(1.9f, 0)));
        Assert.False(circle.ContainsPoint(new Vector2(-0.1f, 0)));

        // With no box, circle or sprite there is no outline, so no point hits, not even the
        // object's own position.
        var noSprite = new GameObject("none").AddComponent<HitShape>();
        Assert.False(noSprite.ContainsPoint(Vector2.Zero));
    }
}
