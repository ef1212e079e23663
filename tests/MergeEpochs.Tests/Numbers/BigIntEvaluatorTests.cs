/*
 * Checks BigInt.Eval, which computes one operation written as text. Eval returns an object whose
 * type depends on the operator: a BigInt for arithmetic, a bool for comparisons, an int for the
 * hash and a string for lists and quotient-remainder pairs. IsType demands that exact type before
 * the value is compared.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Tests.Numbers;

public class BigIntEvaluatorTests
{
    /// <summary>
    /// A minus may be a sign or an operator, with or without spaces: "-5+3" is -2 and "12 * -3" is
    /// -36. Named operators come first, with commas between their operands.
    /// </summary>
    [Theory]
    [InlineData("12 * -3", "-36")]
    [InlineData("5 + 3", "8")]
    [InlineData("-5+3", "-2")]
    [InlineData("5 - 3", "2")]
    [InlineData("-7 / 2", "-3")]
    [InlineData("-7 % 2", "-1")]
    [InlineData("-7 /floor 2", "-4")]
    [InlineData("7 /ceiling 2", "4")]
    [InlineData("2 ^ 10", "1024")]
    [InlineData("0^0", "1")]
    [InlineData("sum 1, 2, 3", "6")]
    [InlineData("min 4, -2, 9", "-2")]
    [InlineData("max 4, -2, 9", "9")]
    [InlineData("abs -5", "5")]
    [InlineData("negate 5", "-5")]
    [InlineData("++ 9", "10")]
    [InlineData("-- 10", "9")]
    [InlineData("sqrt 17", "4")]
    [InlineData("gcd 12, 18", "6")]
    [InlineData("lcm 4, 6", "12")]
    [InlineData("pow 2, 10", "1024")]
    public void ComputesNumbers(string expression, string result) =>
        Assert.Equal(BigInt.Parse(result), Assert.IsType<BigInt>(BigInt.Eval(expression)));

    [Theory]
    [InlineData("5 == 5", true)]
    [InlineData("-0 == 0", true)]
    [InlineData("5 != 5", false)]
    [InlineData("-12 < -9", true)]
    [InlineData("3 <= 3", true)]
    [InlineData("3 > 4", false)]
    [InlineData("4 >= 4", true)]
    public void Compares(string expression, bool result) => Assert.Equal(result, Assert.IsType<bool>(BigInt.Eval(expression)));

    /// <summary>
    /// These results hold more than one number, so they come back as text.
    /// </summary>
    [Theory]
    [InlineData("5 /% 3", "q = 1, r = 2")]
    [InlineData("-7 /% 2", "q = -3, r = -1")]
    [InlineData("range 1, 4", "1, 2, 3, 4")]
    [InlineData("divisors 12", "1, 2, 3, 4, 6, 12")]
    [InlineData("properdivisors 12", "1, 2, 3, 4, 6")]
    public void Describes(string expression, string result) => Assert.Equal(result, Assert.IsType<string>(BigInt.Eval(expression)));

    /// <summary>
    /// Compares with a hash computed in the same run, so the hash algorithm may change freely.
    /// </summary>
    [Fact]
    public void HashesToAnInt() => Assert.Equal(BigInt.Parse("105").GetHashCode(), Assert.IsType<int>(BigInt.Eval("gethashcode 105")));

    /// <summary>
    /// One expression holds one operation, so "1 + 2 + 3" is refused. A lone "-5" fails too,
    /// because the leading minus does not count as a unary operator; that is spelled "negate 5".
    /// </summary>
    [Theory]
    [InlineData("42", "no op tokens in expression")]
    [InlineData("-5", "Invalid unary operator")]
    [InlineData("5 -- 3", "Invalid binary operator")]
    [InlineData("1 + 2 + 3", "invalid expression")]
    [InlineData("sqrt", "invalid expression")]
    [InlineData("gcd 5", "invalid expression")]
    [InlineData("5 + x", "Input string was not in the correct format")]
    public void RejectsMalformedExpressions(string expression, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => BigInt.Eval(expression)).Message);

    /// <summary>
    /// Null raises a NullReferenceException with its own message, not the FormatException used for
    /// malformed text.
    /// </summary>
    [Fact]
    public void AbsentExpressionFails() =>
        Assert.Equal("expression cannot be null", Assert.Throws<NullReferenceException>(() => BigInt.Eval(null!)).Message);

    [Fact]
    public void OperatorTablesKeepTheirOrder()
    {
        // Adding, removing or moving a token breaks these checks: the combined list is the unary
        // tokens followed by the binary ones.
        Assert.Equal(30, BigInt.AllOpTokens.Count);
        Assert.Equal(BigInt.UnaryOpTokens.Concat(BigInt.BinaryOpTokens), BigInt.AllOpTokens);
        Assert.Equal("/floor", BigInt.BinaryOpTokens[6]);
    }
}
