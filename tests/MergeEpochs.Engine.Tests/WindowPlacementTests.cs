/*
 * Checks the desktop host's start-up decisions: the window's size and place, the command line
 * options behind them, the recognition of software renderers, and the symbol lookup in the native
 * raylib library. Nearly all the tests call static functions with plain values and need no window
 * or screen. Only the symbol test touches the disk, reading the library found under the build
 * output.
 */
using MergeEpochs.Engine.Backends;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// The height is 80 percent of the screen's, at most 960, and the width is 9/16 of the rounded
    /// height. For 768 that gives 614.4, so 614, then 345.4, so 345. A screen size of zero falls
    /// back to 540×960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1200, 540, 960)]
    [InlineData(1280, 1024, 461, 819)]
    [InlineData(1366, 768, 345, 614)]
    [InlineData(0, 0, 540, 960)]
    public void TheFirstWindowIs540x960Or80PercentOfTheScreenHeight(int screenW, int screenH, int w, int h) =>
        Assert.Equal((w, h), WindowPlacement.StartSize(screenW, screenH));

    /// <summary>
    /// One factor, the smaller of the two ratios, scales both sides, and fractions are dropped:
    /// 5000×9000 on 1280×1024 is limited by height, and 5000 × 1024 / 9000 = 568.9 becomes 568. A
    /// size that already fits is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(5000, 9000, 1280, 1024, 568, 1024)]
    [InlineData(1080, 1920, 1920, 1200, 675, 1200)]
    [InlineData(3840, 1080, 1920, 1080, 1920, 540)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    public void ASizeLargerThanTheScreenShrinksKeepingItsShape(int w, int h, int screenW, int screenH, int fitW, int fitH) =>
        Assert.Equal((fitW, fitH), WindowPlacement.FitToScreen(w, h, screenW, screenH));

    [Fact]
    public void ARememberedPlaceIsKeptOnlyWhileTheWindowCanBeGrabbedOnSomeScreen()
    {
        var left = new ScreenArea(0, 0, 1920, 1080);
        var right = new ScreenArea(1920, 0, 1280, 1024);
        ScreenArea[] screens = [left, right];
        // A kept place comes back as given. The fallback centres the window on the main screen:
        // (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60.
        Assert.Equal((100, 50), WindowPlacement.Place((100, 50), 540, 960, screens, left));
        Assert.Equal((2000, 10), WindowPlacement.Place((2000, 10), 540, 960, screens, left));
        // The second screen was unplugged: back in the middle of the first.
        Assert.Equal((690, 60), WindowPlacement.Place((2000, 10), 540, 960, [left], left));
        // Off to the left, below every screen, and a title bar above the top edge.
        Assert.Equal((690, 60), WindowPlacement.Place((-530, 100), 540, 960, screens, left));
        Assert.Equal((690, 60), WindowPlacement.Place((100, 1070), 540, 960, screens, left));
        Assert.Equal((690, 60), WindowPlacement.Place((100, -40), 540, 960, screens, left));
        Assert.Equal((690, 60), WindowPlacement.Place(null, 540, 960, screens, left));
    }

    [Theory]
    [InlineData("10x10", "the width must be 180 to 16384 pixels and the height 320 to 16384")]
    [InlineData("540x99999", "the width must be 180 to 16384")]
    [InlineData("540", "expected WIDTHxHEIGHT")]
    [InlineData("x960", "expected WIDTHxHEIGHT")]
    [InlineData("540x9.5", "expected WIDTHxHEIGHT")]
    public void ABadWindowSizeSaysWhatIsAllowed(string value, string expected)
    {
        // A bad value yields no options at all, only an error that quotes the value and names the
        // allowed range or format.
        var parsed = HostOptions.Parse(["--window", value]);
        Assert.Null(parsed.Options);
        Assert.Contains("bad value '" + value + "' for --window: " + expected, parsed.Error);
    }

    [Theory]
    [InlineData("--msaa=on", true)]
    [InlineData("--msaa=off", false)]
    [InlineData("--msaa=auto", null)]
    public void MultisamplingIsAnOption(string arg, bool? expected)
    {
        Assert.Equal(expected, HostOptions.Parse([arg]).Options!.Multisampling);
        // Without the argument the setting is null, the same as auto, so callers must handle three
        // states.
        Assert.Null(HostOptions.Parse([]).Options!.Multisampling);
        Assert.Contains("expected on, off or auto", HostOptions.Parse(["--msaa", "4"]).Error);
    }

    /// <summary>
    /// The words LLVM and Mesa do not decide the matter, as the hardware rows for AMD and Intel
    /// contain them too.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void SoftwareRenderersAreKnownByName(string renderer, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));

    [Fact]
    public void TheShippedRaylibKeepsTheGlfwSymbolsTheMouseHookNeeds()
    {
        // First throws when no linux-x64 copy lies under the build output, so a missing library
        // fails the test instead of skipping it.
        var library = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories)
            .First(path => path.Contains("linux-x64", StringComparison.Ordinal));
        var found = ElfSymbolTable.FindFunctions(File.ReadAllBytes(library), ["glfwSetMouseButtonCallback", "InitWindow", "GetMousePosition", "NoSuchFunction"]);
        // Names that are not found are left out of the result rather than reported. The keys are
        // sorted ordinally, which puts capitals before the lower-case g.
        Assert.Equal(["GetMousePosition", "InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.True(offset > 0));
        Assert.Empty(ElfSymbolTable.FindFunctions(new byte[100], ["InitWindow"]));
        // Input without an ELF header, or with the signature followed by junk, must give an empty
        // result and not an exception.
        Assert.Empty(ElfSymbolTable.FindFunctions("\u007fELF\u0002\u0001garbage"u8.ToArray().Concat(new byte[80]).ToArray(), ["InitWindow"]));
    }
}
