using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Tests.Save;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.Tests.UI;

[Collection(CoreStateCollection.Name)]
public sealed class LayoutHelperTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(fixedDeltaTime: 1f / 60);

    public void Dispose()
    {
        // Left set, these would carry over into whichever test runs next.
        UISafeArea.Insets = default;
        Log.Listener = null;
        host.Dispose();
    }

    [Fact]
    public void TabsShowOnlyTheChosenPageAndItsButtonCannotBeClickedAgain()
    {
        var buttons = new[] { new UIButton(), new UIButton(), new UIButton() };
        var pages = new[] { new UIElement("a"), new UIElement("b"), new UIElement("c") };
        var tabs = new GameObject("tabs").AddComponent<Tabs>();
        tabs.Setup(buttons, pages);
        // The first page is chosen by Setup itself, before any click.
        Assert.True(pages[0].ActiveSelf && !pages[1].ActiveSelf && !pages[2].ActiveSelf);

        buttons[2].Click();
        Assert.Equal(2, tabs.CurrentTab);
        Assert.Equal([false, false, true], pages.Select(p => p.ActiveSelf));
        Assert.Equal([true, true, false], buttons.Select(b => b.Interactable));

        // Enabled again, it shows the current tab again, whatever was changed meanwhile.
        pages[0].SetActive(true);
        tabs.Enabled = false;
        tabs.Enabled = true;
        Assert.Equal([false, false, true], pages.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void TabsWithMismatchedArraysLogAndDoNothing()
    {
        var lines = new List<string>();
        // The listener has to be in place before Setup, which is where the mismatch is reported.
        Log.Listener = (level, text) => { if (level == LogLevel.Error) lines.Add(text); };
        var button = new UIButton();
        var pages = new[] { new UIElement("a"), new UIElement("b") };
        var tabs = new GameObject("tabs").AddComponent<Tabs>();
        tabs.Setup([button], pages);

        // The click must change nothing: both pages stay visible and the button stays enabled,
        // where a working tab would hide one page and disable its button.
        button.Click();
        Assert.Contains("buttons and contents numbers have to be equal", lines);
        Assert.True(pages.All(p => p.ActiveSelf));
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    public void TheSideColumnKeepsTwoPlacesFilled(int realShowing, bool firstStandIn, bool secondStandIn)
    {
        var parent = new UIElement("column");
        var real = Enumerable.Range(0, 3).Select(i => parent.Add(new UIElement("real" + i))).ToArray();
        for (var i = 0; i < real.Length; i++)
            real[i].SetActive(i < realShowing);
        var fakes = new[] { new UIElement("fake0"), new UIElement("fake1") };
        var manager = new GameObject("panel").AddComponent<RightPanelManager>();
        manager.realElemets = real;
        manager.fakeElemets = fakes;
        host.RunFrames(2);
        Assert.Equal(firstStandIn, fakes[0].ActiveSelf);
        Assert.Equal(secondStandIn, fakes[1].ActiveSelf);
    }

    /// <summary>
    /// For a 1080 x 1920 parent and a 1000 x 1000 base the ratios are 1.08 and 1.92. The smaller
    /// one is the scale, and the height grows to about 1777.8 so that 1777.8 * 1.08 fills the 1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1000, 1000)]
    [InlineData(1920, 1080, 800, 1000)]
    [InlineData(500, 500, 1000, 400)]
    public void FitParentScalesUniformlyAndFillsThePaddedAxisExactly(float parentW, float parentH, float baseW, float baseH)
    {
        // With both anchors at the same corner, SizeDelta is the parent's size itself and needs no
        // grandparent.
        var parent = new UIElement("parent") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(parentW, parentH) };
        var me = parent.Add(new UIElement("me")).Centered(baseW, baseH);
        var fit = new GameObject("fit").AddComponent<FitParent>();
        fit.me = me;
        fit.Fit();

        var s = MathF.Min(parentW / baseW, parentH / baseH);
        Assert.Equal(s, me.LocalScale.X, 4);
        // The size on screen is the element's own size times its scale, and it must match the
        // parent on both axes, not just the tighter one.
        var shown = me.SizeDelta * s;
        Assert.Equal(parentW, shown.X, 1);
        Assert.Equal(parentH, shown.Y, 1);
    }

    [Fact]
    public void ABackgroundPictureTakesTheFieldsHeightAndExtendsItsEdgesOverTheRestOfTheView()
    {
        var camera = new GameObject("camera").AddComponent<Camera2DView>();
        camera.OrthographicSize = 5;
        var background = new GameObject("bg");
        var sprite = background.AddComponent<SpriteRenderer>();
        sprite.Texture = Texture.FromImage(new Image(200, 100));
        // A starting scale of 3 that Resize has to replace with the one that gives the picture the
        // field's height.
        background.Transform.LocalScale = new Vector2(3, 3);
        background.AddComponent<SpriteResizer>().Resize();

        // The x scale is used for both axes, so the height check also relies on the picture being
        // scaled uniformly.
        var covered = sprite.Size * background.Transform.LocalScale.X;
        Assert.Equal(MergeEpochs.World.PlayField.FieldHeight, covered.Y, 3);
        Assert.True(sprite.ExtendEdges);
    }

    [Fact]
    public void TheSafeAreaFollowsTheScreensFreePartAndIsTheWholeCanvasOnTheDesktop()
    {
        var canvas = new UICanvas("layer");
        try
        {
            // The helper finds the element by this name; its 10 x 10 size is there to be
            // overwritten.
            var safe = canvas.Add(new UIElement(CanvasHelper.SafeAreaName)).Centered(10, 10);
            new GameObject("helper").AddComponent<CanvasHelper>().Register(canvas);
            // No frame has run since Register, so the registration itself must have stretched the
            // element.
            Assert.Equal(new RectF(0, 0, 1080, 1920), safe.Rect);

            UISafeArea.Insets = new UIPadding(0, 90, 0, 60);
            host.RunFrames(2);
            // 90 off the top and 60 off the bottom leave 1920 - 90 - 60 = 1770. The change is
            // picked up by the running frames, without a new Register.
            Assert.Equal(new RectF(0, 90, 1080, 1770), safe.Rect);
        }
        finally
        {
            canvas.Close();
        }
    }
}
