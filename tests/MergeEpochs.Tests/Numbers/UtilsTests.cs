/*
 * Checks the small helpers in Utils: distances in a plane, scaling between ranges, day ids and
 * integer lists as comma text. The cases sit on the borders, where a strict comparison or a number
 * range decides.
 */
using System.Numerics;
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class UtilsTests
{
    [Fact]
    public void DistanceChecksAreStrictAndPickTheirPlane()
    {
        Assert.True(Utils.CheckPlanarDistance(0, 0, 2.9f, 0, 3));
        Assert.False(Utils.CheckPlanarDistance(0, 0, 3, 0, 3));
        // The sides are 3 and 4, so the distance is exactly 5, which is not below the limit of 5.
        Assert.False(Utils.CheckPlanarDistance(1, 1, 4, 5, 5));
        Assert.True(Utils.CheckPlanarDistance(1, 1, 4, 5, 5.01f));
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(1, 1, 10);
        // The points are 10 apart in z. The XY check sees about 1.41; the plain one uses x and z
        // and sees the root of 101, about 10.05.
        Assert.True(Utils.CheckPlanarDistanceXY(a, b, 2));
        Assert.False(Utils.CheckPlanarDistance(a, b, 2));
        Assert.Equal(5f, Utils.GetPlanarDistance(1, 1, 4, 5));
        Assert.Equal(MathF.Sqrt(101), Utils.GetPlanarDistance(a, b));
    }

    [Fact]
    public void ScalesBetweenRanges()
    {
        // The target range comes before the source range: 5 is halfway through 0 to 10, which is
        // 15 in 10 to 20.
        Assert.Equal(15f, Utils.scaleBetween(5, 10, 20, 0, 10));
        Assert.Equal(0f, Utils.scaleBetween(-1, 0, 1, -1, 1));
    }

    /// <summary>
    /// The parts are joined without padding. 5 March 2024 is day 31 + 29 + 5 = 65, giving 2024, 3,
    /// 65.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 5, 2024365L)]
    [InlineData(2024, 1, 1, 202411L)]
    [InlineData(2023, 12, 31, 202312365L)]
    [InlineData(2024, 12, 31, 202412366L)]
    public void DayIdJoinsYearMonthAndDayOfYear(int year, int month, int day, long id) =>
        Assert.Equal(id, Utils.DayId(new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Utc)));

    [Fact]
    public void IntegerListsRoundTripThroughCommaText()
    {
        Assert.Equal(new[] { 1, -2, 30 }, Utils.StringsToInts(["1", "-2", "30"]));
        Assert.Equal(new short[] { 4, -5 }, Utils.StringsToShorts(["4", "-5"]));
        Assert.Equal("1,-2,30", Utils.IntsToString(new[] { 1, -2, 30 }));
        Assert.Equal("1,-2,30", Utils.IntsToString(new List<int> { 1, -2, 30 }));
        Assert.Equal("4,-5", Utils.IntsToString(new short[] { 4, -5 }));
        Assert.Equal("", Utils.IntsToString(Array.Empty<int>()));
        // 40000 is above 32767, the largest short, and must throw, not wrap.
        Assert.Throws<OverflowException>(() => Utils.StringsToShorts(["40000"]));
    }
}
