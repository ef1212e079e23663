/*
 * Evaluates a one-operator expression by plain text search rather than a grammar. Eval strips the
 * spaces, takes the first listed token that the text contains, splits the text on it, and lets the
 * number of pieces left choose EvalUnary or EvalBinary, which parse the operands and do the
 * arithmetic. The order of the token lists is therefore part of the parsing rules. Text with no
 * token, or with a wrong number of pieces, throws FormatException.
 */
using System.Globalization;

namespace MergeEpochs.Numbers;

public partial struct BigInt
{
    /// <summary>
    /// A token must stand before any token it contains: with "divisors" ahead of "properdivisors",
    /// the shorter one would match and leave "proper" behind as a piece.
    /// </summary>
    public static readonly IReadOnlyList<string> UnaryOpTokens =
    [
        "gethashcode", "properdivisors", "divisors", "negate", "abs", "++", "--", "sum", "min", "max", "range", "lcm",
        "gcd", "sqrt", "pow",
    ];

    /// <summary>
    /// Longer tokens come first here too, "/%" before "/" and "%". "-" is last so that a sign does
    /// not win over another operator: "12*-3" matches "*" and splits into "12" and "-3".
    /// </summary>
    public static readonly IReadOnlyList<string> BinaryOpTokens =
    [
        "==", "!=", ">=", "<=", ">", "<", "/floor", "/ceiling", "/%", "/", "%", "+", "*", "^", "-",
    ];

    /// <summary>The unary tokens, then the binary ones; the first that occurs in an expression is its operator.</summary>
    public static readonly IReadOnlyList<string> AllOpTokens = UnaryOpTokens.Concat(BinaryOpTokens).Distinct().ToArray();

    /// <summary>
    /// Evaluates one operation written as text ("12 * -3", "5 /% 3", "sum 1, 2, 3") to a <see cref="BigInt"/>, a
    /// bool, an int or a text.
    /// </summary>
    public static object Eval(string expression)
    {
        if (expression == null)
        {
            throw new NullReferenceException("expression cannot be null");
        }
        var text = expression.Replace(" ", string.Empty, StringComparison.Ordinal);
        var op = AllOpTokens.FirstOrDefault(t => text.Contains(t, StringComparison.Ordinal))
            ?? throw new FormatException("no op tokens in expression");
        // Dropping empty pieces lets a unary operator stand before or after its operand: "++5" and
        // "5++" both leave only "5".
        var pieces = text.Split(op, StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length switch
        {
            1 => EvalUnary(op, pieces[0]),
            2 => EvalBinary(op, pieces[0], pieces[1]),
            _ => throw new FormatException("invalid expression"),
        };
    }

    private static object EvalUnary(string op, string piece)
    {
        var args = piece.Split(',');
        // Checks the index first, so a missing argument, as in "gcd 12", throws FormatException
        // rather than an index error.
        BigInt Arg(int i) => i < args.Length ? Parse(args[i]) : throw new FormatException("invalid expression");
        return op switch
        {
            "++" => Arg(0) + One,
            "--" => Arg(0) - One,
            "abs" => Abs(Arg(0)),
            "negate" => Negate(Arg(0)),
            "sqrt" => Sqrt(Arg(0)),
            "lcm" => Lcm(Arg(0), Arg(1)),
            "gcd" => Gcd(Arg(0), Arg(1)),
            "range" => ToString(Range(Arg(0), Arg(1))),
            "pow" => Pow(Arg(0), ReadExponent(args.Length > 1 ? args[1] : throw new FormatException("invalid expression"))),
            "sum" => Sum(args.Select(Parse)),
            "min" => Min(args.Select(Parse)),
            "max" => Max(args.Select(Parse)),
            "divisors" => ToString(Divisors(Arg(0))),
            "properdivisors" => ToString(ProperDivisors(Arg(0))),
            "gethashcode" => Arg(0).GetHashCode(),
            _ => throw new FormatException("Invalid unary operator"),
        };
    }

    private static object EvalBinary(string op, string left, string right) => op switch
    {
        "==" => Parse(left) == Parse(right),
        "!=" => Parse(left) != Parse(right),
        "<" => Parse(left) < Parse(right),
        "<=" => Parse(left) <= Parse(right),
        ">" => Parse(left) > Parse(right),
        ">=" => Parse(left) >= Parse(right),
        "+" => Parse(left) + Parse(right),
        "-" => Parse(left) - Parse(right),
        "*" => Parse(left) * Parse(right),
        "/" => Parse(left) / Parse(right),
        "%" => Parse(left) % Parse(right),
        "/floor" => DivideFloor(Parse(left), Parse(right)),
        "/ceiling" => DivideCeiling(Parse(left), Parse(right)),
        "^" => Pow(Parse(left), ReadExponent(right)),
        "/%" => DivideWithRemainderText(Parse(left), Parse(right)),
        _ => throw new FormatException("Invalid binary operator"),
    };

    private static string DivideWithRemainderText(BigInt a, BigInt d)
    {
        var q = Divide(a, d, out var r);
        return string.Format(CultureInfo.InvariantCulture, "q = {0}, r = {1}", q, r);
    }

    /// <summary>
    /// A negative exponent such as "-1" throws OverflowException, because the result is unsigned.
    /// </summary>
    private static uint ReadExponent(string text) => uint.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
