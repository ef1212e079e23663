/*
 * Checks canvas scaling, camera mapping, draw counts, clipping, colour parsing and picture files
 * under a headless host. Graphics, Log.Listener and Storage.Resources.Root are static, so a test
 * that changes the root or the listener restores it in a finally block. The picture tests write
 * into fresh temporary folders and delete them at the end. Layer is a small screen layer that logs
 * its name and draws one rectangle.
 */
using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class RenderingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the canvas test puts in a host with its own window size.
    /// </summary>
    private HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scale is the short side divided by 1080, and the canvas is the window divided by that
    /// scale. For 1080x960 the scale is 960 / 1080, about 0.889, so the canvas is 1080 / 0.889 =
    /// 1215 wide and 1080 high.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]      // the design shape: the 1080x1920 canvas
    [InlineData(1080, 960, 960 / 1080f, 1215, 1080)] // wide window: its height is the short side, the canvas widens
    [InlineData(540, 1200, 0.5f, 1080, 2400)]     // tall window: the canvas grows taller, the scale stays
    [InlineData(900, 600, 600 / 1080f, 1620, 1080)]
    [InlineData(300, 900, 300 / 1080f, 1080, 3240)]
    public void CanvasCoversTheWindowAtTheScaleOfItsShortSide(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        host = HeadlessHost.Start(1 / 60f, width, height);
        host.Step();
        Assert.Equal(new RectF(0, 0, width, height), CanvasSpace.CanvasRectOnScreen);
        Assert.Equal(scale, CanvasSpace.Scale, 4);
        Assert.Equal(canvasWidth, CanvasSpace.Size.X, 1);
        Assert.Equal(canvasHeight, CanvasSpace.Size.Y, 1);
        // The far canvas corner must land on the far window corner, and mapping it back must give
        // the canvas width again.
        var screen = CanvasSpace.CanvasToScreen(CanvasSpace.Size);
        Assert.Equal(width, screen.X, 2);
        Assert.Equal(height, screen.Y, 2);
        Assert.Equal(canvasWidth, CanvasSpace.ScreenToCanvas(screen).X, 1);
    }

    [Fact]
    public void CameraConvertsBetweenWorldScreenAndViewport()
    {
        var camera = new GameObject("camera").AddComponent<Camera2DView>();
        camera.Transform.Position = new Vector2(1, 1);
        // The size is half the visible height, so 4 shows 8 world units from top to bottom.
        camera.OrthographicSize = 4;
        host.Step();
        Assert.Same(camera, Camera2DView.Main);
        // 960 px over 8 units: 120 px per unit; y points up in the world, down on screen.
        Assert.Equal(new Vector2(270 + 120, 480 - 240), camera.WorldToScreen(new Vector2(2, 3)));
        // The exact inverse of the conversion above: (390, 240) is the pixel where world point (2,
        // 3) lands.
        Assert.Equal(new Vector2(2, 3), camera.ScreenToWorld(new Vector2(390, 240)));
        Assert.Equal(new Vector2(0.5f, 0.5f), camera.WorldToViewport(new Vector2(1, 1)));
        // Viewport (0, 1) is the top left corner. Half the width is 270 / 120 = 2.25 units and
        // half the height is 4, so from the centre (1, 1) it lies at (-1.25, 5).
        Assert.Equal(new Vector2(1 - 2.25f, 5), camera.ViewportToWorld(new Vector2(0, 1)));
    }

    [Fact]
    public void HeadlessFrameCountsDrawsOfVisibleSpritesThenLayersInOrder()
    {
        new GameObject("camera").AddComponent<Camera2DView>();
        var texture = Texture.FromImage(new Image(10, 10));
        for (var i = 0; i < 3; i++)
            new GameObject("s" + i).AddComponent<SpriteRenderer>().Texture = texture;
        // At x = 100 this sprite is far outside the view, so it must add no draw call; neither
        // must the inactive one below.
        new GameObject("off-screen") { Transform = { Position = new Vector2(100, 0) } }.AddComponent<SpriteRenderer>().Texture = texture;
        var hidden = new GameObject("hidden");
        hidden.AddComponent<SpriteRenderer>().Texture = texture;
        hidden.SetActive(false);
        var order = new List<string>();
        // Layers are added out of order on purpose: the lowest SortingOrder draws first, and the
        // two with order 5 keep the order in which they were added.
        RenderQueue.AddScreenLayer(new Layer(5, "top", order));
        RenderQueue.AddScreenLayer(new Layer(-1, "bottom", order));
        RenderQueue.AddScreenLayer(new Layer(5, "top-later", order));
        host.Step();
        // Three visible sprites plus one rectangle from each of the three layers.
        Assert.Equal(3 + 3, Graphics.LastFrameDrawCalls);
        Assert.Equal(["bottom", "top", "top-later"], order);
    }

    [Fact]
    public void ClipsNestByIntersectionAndUnbalancedPopsAreHarmless()
    {
        Graphics.PushClip(new RectF(0, 0, 100, 100));
        Graphics.PushClip(new RectF(50, 50, 100, 100));
        // The second clip reaches to 150 but is cut at the first one's edge of 100, which leaves
        // 50 by 50.
        Assert.Equal(new RectF(50, 50, 50, 50), Graphics.CurrentClip);
        // This one shares no area with the current clip. The result is an empty rectangle, not
        // null, since null stands for no clipping at all.
        Graphics.PushClip(new RectF(200, 200, 10, 10));
        Assert.True(Graphics.CurrentClip!.Value.IsEmpty);
        // Two pops bring back the outermost clip. Of the next two, the first empties the stack and
        // the second finds nothing to remove, which must neither throw nor upset the state.
        Graphics.PopClip();
        Graphics.PopClip();
        Assert.Equal(new RectF(0, 0, 100, 100), Graphics.CurrentClip);
        Graphics.PopClip();
        Graphics.PopClip();
        Assert.Null(Graphics.CurrentClip);
    }

    /// <summary>
    /// Six digits mean full opacity, while eight carry alpha in the last pair, so 80 gives 128. The
    /// hash sign is optional, letter case does not matter and outer spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData(" #000000 ", 0, 0, 0, 255)]
    public void HexColoursParse(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex));

    /// <summary>
    /// The three-digit short form and digits beyond F are refused through the false result, not by
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void BadHexColoursAreRejected(string hex) => Assert.False(Color.TryFromHex(hex, out _));

    /// <summary>
    /// Null stands for no file at all; the text is written under a .png name to give a file that
    /// exists but cannot be decoded.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a png at all")]
    public void MissingOrBrokenPictureWarnsOnceAndGivesAnOpaquePlaceholder(string? content)
    {
        var root = Directory.CreateTempSubdirectory("resources-").FullName;
        var previousRoot = Storage.Resources.Root;
        var warnings = new List<string>();
        Log.Listener = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        try
        {
            Storage.Resources.Root = root;
            // Loaded textures are kept by name, so a unique name prevents an earlier load from
            // answering here and swallowing the warning.
            var name = "Sprites/picture-" + Guid.NewGuid().ToString("N");
            if (content is not null)
            {
                Directory.CreateDirectory(Path.Combine(root, "Sprites"));
                File.WriteAllText(Path.Combine(root, name + ".png"), content);
            }
            var first = Texture.Load(name);
            // The second load returns the same placeholder without trying again, which is why a
            // single warning is expected.
            Assert.Same(first, Texture.Load(name));
            Assert.True(first.IsPlaceholder);
            Assert.True(first.IsOpaqueAt(0, 0));
            Assert.Single(warnings);
        }
        finally
        {
            // The listener is static; left in place it would go on adding other tests' warnings to
            // this list.
            Log.Listener = null;
            Storage.Resources.Root = previousRoot;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void PictureLoadsFromResourcesWithOrWithoutItsExtension()
    {
        var root = Directory.CreateTempSubdirectory("resources-").FullName;
        var previousRoot = Storage.Resources.Root;
        try
        {
            Storage.Resources.Root = root;
            var image = new Image(2, 1);
            // One white pixel beside an untouched, transparent one lets the opacity checks tell
            // the columns apart.
            image.SetPixel(1, 0, Color.White);
            // The Sprites folder does not exist yet, so Save has to create it.
            Assert.True(image.Save(Path.Combine(root, "Sprites", "dot.png")));
            var texture = Texture.Load("Sprites/dot");
            Assert.False(texture.IsPlaceholder);
            Assert.Equal((2, 1), (texture.Width, texture.Height));
            Assert.False(texture.IsOpaqueAt(0, 0));
            Assert.True(texture.IsOpaqueAt(1, 0));
            // Column 2 lies past the width of 2; a point outside the picture counts as not opaque
            // and does not throw.
            Assert.False(texture.IsOpaqueAt(2, 0));
            Assert.False(Texture.Load("Sprites/dot.png").IsPlaceholder);
        }
        finally
        {
            Storage.Resources.Root = previousRoot;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void APictureThatKeepsNoPixelsLetsThemGoOnceUploadedAndReadsTheFileAgain()
    {
        var root = Directory.CreateTempSubdirectory("resources-").FullName;
        var previousRoot = Storage.Resources.Root;
        try
        {
            Storage.Resources.Root = root;
            var image = new Image(3, 2);
            image.SetPixel(2, 1, Color.White);
            var file = Path.Combine(root, "Sprites", "wide-" + Guid.NewGuid().ToString("N") + ".png");
            Assert.True(image.Save(file));
            var texture = Texture.Load("Sprites/" + Path.GetFileNameWithoutExtension(file));

            // Pixels are kept by default, so an upload alone does not drop them.
            texture.OnUploaded();
            Assert.True(texture.HasPixels);

            texture.KeepPixels = false;
            texture.OnUploaded();
            Assert.False(texture.HasPixels);
            // Size must outlive the pixels, and the opacity checks that follow must get their
            // answers from the file again.
            Assert.Equal((3, 2), (texture.Width, texture.Height));
            Assert.True(texture.IsOpaqueAt(2, 1));
            Assert.False(texture.IsOpaqueAt(0, 0));

            // Gone from the disk meanwhile: a placeholder of the picture's own size, so an upload never overruns it.
            texture.OnUploaded();
            // The upload call just above drops any pixels the opacity checks brought back, so the
            // next access really has to go to the missing file.
            File.Delete(file);
            Assert.Equal((3, 2), (texture.Image.Width, texture.Image.Height));
        }
        finally
        {
            Storage.Resources.Root = previousRoot;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ImageSurvivesAPngRoundTrip()
    {
        var path = Path.Combine(Path.GetTempPath(), "engine-image-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var image = new Image(3, 2);
            // Four different channel values, with a low alpha, would reveal swapped channels or
            // colour scaled by alpha on the way through the file.
            image.SetPixel(2, 1, new Color(10, 20, 30, 40));
            Assert.True(image.Save(path));
            var loaded = Image.Load(path);
            Assert.Equal((3, 2), (loaded.Width, loaded.Height));
            Assert.Equal(new Color(10, 20, 30, 40), loaded.GetPixel(2, 1));
            Assert.Equal(Color.Clear, loaded.GetPixel(0, 0));
            // Bytes that are no picture give null, not an exception.
            Assert.Null(Image.TryDecode([1, 2, 3]));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each Draw makes exactly one FillRect, which lets the draw count test add one call per layer;
    /// the shared list shows the drawing order.
    /// </summary>
    private sealed class Layer(int order, string name, List<string> log) : IScreenLayer
    {
        public int SortingOrder => order;

        public void Draw()
        {
            log.Add(name);
            Graphics.FillRect(new RectF(0, 0, 1, 1), Color.White);
        }
    }
}
