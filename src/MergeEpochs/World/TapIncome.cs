using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;

namespace MergeEpochs.World;

/// <summary>What one tap on a creature pays: its income per second, a critical tap's multiple, the running income
/// boosters and the planet's tap multiplier.</summary>
public static class TapIncome
{
    public const double CriticalChance = 0.2;

    public static BigInt Of(CreatureController controller, Random dice, out bool critical)
    {
        var amount = controller.creatureData.GetSoftPerSecond();
        critical = dice.NextDouble() < CriticalChance;
        if (critical)
            amount *= dice.Next(2, 4);
        var boosters = Core.Boosters;
        if (boosters is not null && boosters.IsIncomeActive)
            amount *= 2;
        if (boosters is not null && boosters.IsIncome2Active)
            amount *= 2;
        if (Core.GameData is { } data)
            amount *= TapMultiplier(data.CurrentPlanet);
        return amount;
    }

    // A planet that names no multiplier would make every tap worthless; it pays the plain amount instead.
    private static int TapMultiplier(PlanetData planet)
    {
        if (planet.tapIncomeMultiplayer > 0)
            return planet.tapIncomeMultiplayer;
        Log.WarningOnce("tap-multiplier-" + planet.id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "Planet " + planet.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " has no tap income multiplier; taps pay the plain amount.");
        return 1;
    }
}
