/*
 * Times addition, multiplication, division, money formatting and a parse/print round trip, each
 * once on BigInt and once on BigInteger. Setup fills parallel arrays in which left[i] and
 * leftReference[i] hold the same number, as do right[i] and rightReference[i], so both rows of a
 * category do the same sums. Each benchmark walks all the pairs and returns its last result, which
 * keeps the work from being optimised away. BigInteger has no money format of its own, so
 * FormatReference supplies one from the power-of-ten tables.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MergeEpochs.Numbers;

namespace MergeEpochs.Benchmarks.Numbers;

/// <summary>
/// BigInt against the framework's BigInteger doing the same work on amounts of 1 to 60 digits; each category's
/// BigInteger row is the baseline, so the Ratio column is the cost of BigInt.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class BigIntBenchmarks
{
    /// <summary>
    /// Also given as OperationsPerInvoke, so the reported figures are per operation and not per
    /// loop; the two must stay equal.
    /// </summary>
    private const int pairs = 256;

    private BigInt[] left = [];
    private BigInt[] right = [];
    private BigInteger[] leftReference = [];
    private BigInteger[] rightReference = [];
    private BigInteger[] compareReference = [];
    private BigInteger[] dividerReference = [];
    /// <summary>
    /// Lines up by index with the two power tables: letters[row] is the suffix for amounts from
    /// compareReference[row] up to, but not including, compareReference[row + 1].
    /// </summary>
    private readonly string[] letters =
        ["K", "M", "B", "T", "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am", "an", "ao"];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same operands on each run with the same runtime, so results can
        // be compared between runs.
        var random = new Random(60);
        left = new BigInt[pairs];
        right = new BigInt[pairs];
        leftReference = new BigInteger[pairs];
        rightReference = new BigInteger[pairs];
        for (var i = 0; i < pairs; i++)
        {
            // The upper bound of Next is exclusive: left operands have 1 to 60 digits and right
            // ones 1 to 30, so most divisions have a quotient above zero, though a shorter left
            // operand gives 0.
            var a = RandomDigits(random, random.Next(1, 61));
            var b = RandomDigits(random, random.Next(1, 31));
            left[i] = BigInt.Parse(a);
            right[i] = BigInt.Parse(b);
            leftReference[i] = BigInteger.Parse(a, CultureInfo.InvariantCulture);
            rightReference[i] = BigInteger.Parse(b, CultureInfo.InvariantCulture);
        }
        // Thresholds 10^3, 10^6, up to 10^57. The dividers below are each ten times smaller (10^2,
        // 10^5, up to 10^56), so a quotient keeps one decimal as its last digit.
        compareReference = Enumerable.Range(0, 19).Select(i => BigInteger.Pow(10, 3 * i + 3)).ToArray();
        dividerReference = Enumerable.Range(0, 19).Select(i => BigInteger.Pow(10, 3 * i + 2)).ToArray();
    }

    [Benchmark(OperationsPerInvoke = pairs), BenchmarkCategory("Add")]
    public BigInt AddBigInt()
    {
        var last = BigInt.Zero;
        for (var i = 0; i < pairs; i++)
        {
            last = left[i] + right[i];
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs, Baseline = true), BenchmarkCategory("Add")]
    public BigInteger AddBigInteger()
    {
        var last = BigInteger.Zero;
        for (var i = 0; i < pairs; i++)
        {
            last = leftReference[i] + rightReference[i];
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs), BenchmarkCategory("Multiply")]
    public BigInt MultiplyBigInt()
    {
        var last = BigInt.Zero;
        for (var i = 0; i < pairs; i++)
        {
            last = left[i] * right[i];
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs, Baseline = true), BenchmarkCategory("Multiply")]
    public BigInteger MultiplyBigInteger()
    {
        var last = BigInteger.Zero;
        for (var i = 0; i < pairs; i++)
        {
            last = leftReference[i] * rightReference[i];
        }
        return last;
    }

    /// <summary>
    /// No divisor can be zero, because RandomDigits never starts a number with 0.
    /// </summary>
    [Benchmark(OperationsPerInvoke = pairs), BenchmarkCategory("Divide")]
    public BigInt DivideBigInt()
    {
        var last = BigInt.Zero;
        for (var i = 0; i < pairs; i++)
        {
            last = left[i] / right[i];
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs, Baseline = true), BenchmarkCategory("Divide")]
    public BigInteger DivideBigInteger()
    {
        var last = BigInteger.Zero;
        for (var i = 0; i < pairs; i++)
        {
            last = leftReference[i] / rightReference[i];
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs), BenchmarkCategory("FormatMoney")]
    public string FormatMoneyBigInt()
    {
        var last = "";
        for (var i = 0; i < pairs; i++)
        {
            last = NUtils.FormatMoney(left[i]);
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs, Baseline = true), BenchmarkCategory("FormatMoney")]
    public string FormatMoneyBigInteger()
    {
        var last = "";
        for (var i = 0; i < pairs; i++)
        {
            last = FormatReference(leftReference[i]);
        }
        return last;
    }

    /// <summary>
    /// Each operation is two prints and one parse, since the number is first turned into the text
    /// that gets parsed.
    /// </summary>
    [Benchmark(OperationsPerInvoke = pairs), BenchmarkCategory("ParsePrint")]
    public string ParsePrintBigInt()
    {
        var last = "";
        for (var i = 0; i < pairs; i++)
        {
            last = BigInt.Parse(left[i].ToString()).ToString();
        }
        return last;
    }

    [Benchmark(OperationsPerInvoke = pairs, Baseline = true), BenchmarkCategory("ParsePrint")]
    public string ParsePrintBigInteger()
    {
        var last = "";
        for (var i = 0; i < pairs; i++)
        {
            last = BigInteger.Parse(leftReference[i].ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture)
                .ToString(CultureInfo.InvariantCulture);
        }
        return last;
    }

    // The same rules written straight on BigInteger: the table scan, one division, the decimal put in place.
    private string FormatReference(BigInteger number)
    {
        // Below the first threshold the amount is printed whole, without suffix or decimal.
        if (number < 1000)
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }
        for (var row = 0; row < 18; row++)
        {
            // The first threshold above the number picks the row: 12,345 is below 10^6, so row 0
            // and the suffix K. The scan stops at row 17 because it reads one entry ahead, and the
            // table ends at index 18.
            if (number < compareReference[row + 1])
            {
                var s = (number / dividerReference[row]).ToString(CultureInfo.InvariantCulture);
                // The last digit of s is the tenths. 12,345 / 100 gives "123" and so "12.3K";
                // 12,000 / 100 gives "120", whose zero is dropped to make "12K". The division
                // truncates, so 1,999 becomes "1.9K" and not "2K".
                return s[^1] == '0' ? s[..^1] + letters[row] : string.Concat(s.AsSpan(0, s.Length - 1), ".", s.AsSpan(s.Length - 1), letters[row]);
            }
        }
        // Reached from 10^57 upwards, which operands of 58 to 60 digits do.
        return "Inf.";
    }

    private static string RandomDigits(Random random, int length)
    {
        var chars = new char[length];
        // A first digit of 1 to 9 makes the number exactly as long as asked and never zero; length
        // must be at least 1.
        chars[0] = (char)('1' + random.Next(9));
        for (var i = 1; i < length; i++)
        {
            chars[i] = (char)('0' + random.Next(10));
        }
        return new string(chars);
    }
}
