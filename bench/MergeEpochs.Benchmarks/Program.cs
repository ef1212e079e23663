/*
 * Picks the run mode from the first argument: one of two frame probes, or BenchmarkDotNet's
 * switcher, which receives the arguments unchanged.
 */
using BenchmarkDotNet.Running;

namespace MergeEpochs.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--full-planet-probe")
        {
            Gameplay.FullPlanetProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600);
            return;
        }
        // The frame count defaults to 600; the optional third argument is passed on as null when
        // absent.
        if (args.Length > 0 && args[0] == "--window-probe")
        {
            UI.WindowFrameProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600, args.Length > 2 ? args[2] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
