/*
 * Turns amount text into a BigInt and reports failure as a ConfigFieldException naming the field.
 * Required refuses null or empty text, Optional reads it as zero, and both refuse non-empty text
 * that does not parse as a whole number.
 */
using MergeEpochs.Numbers;

namespace MergeEpochs.Data;

/// <summary>Parses the decimal "...Str" companions of amounts while a configuration record is being read.</summary>
internal static class AmountField
{
    public static BigInt Required(string? text, string fieldName)
    {
        if (string.IsNullOrEmpty(text))
            throw new ConfigFieldException($"field \"{fieldName}\" is missing or empty (a whole number is required)");
        return Parse(text, fieldName);
    }

    public static BigInt Optional(string? text, string fieldName) =>
        string.IsNullOrEmpty(text) ? BigInt.Zero : Parse(text, fieldName);

    private static BigInt Parse(string text, string fieldName)
    {
        if (!BigInt.TryParse(text, out var value))
            throw new ConfigFieldException($"field \"{fieldName}\": \"{text}\" is not a whole number");
        return value;
    }
}
