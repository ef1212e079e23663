/*
 * Checks the list of packages, with versions and licences, that the build records for the game.
 * All gives the game's own list, Read takes it from a given assembly, and Parse turns its
 * tab-separated lines into entries.
 */
using MergeEpochs.About;

namespace MergeEpochs.Tests.Social;

public class BuiltPackagesTests
{
    [Fact]
    public void TheListIsTheBuildsOwnAndMatchesTheLibrariesTheGameLoads()
    {
        var packages = BuiltPackages.All;

        // The versions the build recorded are those of the libraries that actually ship beside the game.
        var harfBuzz = Assert.Single(packages, p => p.Name == "HarfBuzzSharp");
        // Read from the library file in the test's output folder, so a package update that leaves
        // the recorded list behind fails here.
        var shipped = System.Diagnostics.FileVersionInfo.GetVersionInfo(Path.Combine(AppContext.BaseDirectory, "HarfBuzzSharp.dll")).FileVersion;
        Assert.Equal(shipped, harfBuzz.Version);
        Assert.Equal("MIT", harfBuzz.Licence);
        Assert.Equal("Zlib", Assert.Single(packages, p => p.Name == "Raylib-cs").Licence);
        Assert.Contains(packages, p => p.Name == "HarfBuzzSharp.NativeAssets.Linux");
        // Build-only packages (the analyzers) do not ship, so they are not listed.
        Assert.DoesNotContain(packages, p => p.Name.Contains("Analyzers", StringComparison.Ordinal));
        Assert.Equal(packages.OrderBy(p => p.Name, StringComparer.OrdinalIgnoreCase).ToList(), packages);
    }

    [Fact]
    public void BrokenLinesAreSkippedAndAMissingLicenceReadsEmpty()
    {
        // A line needs a name and a version. A loses its carriage return, B gets an empty licence,
        // and the blank line, the nameless line and C without a version are dropped.
        var packages = BuiltPackages.Parse("A\t1.0\tMIT\r\n\nB\t2.0\n\tno-name\tMIT\nC\n");

        Assert.Equal([new BuiltPackage("A", "1.0", "MIT"), new BuiltPackage("B", "2.0", "")], packages);
    }

    [Fact]
    public void AnAssemblyWithoutTheListGivesAnEmptyOne() =>
        Assert.Empty(BuiltPackages.Read(typeof(BuiltPackagesTests).Assembly));
}
