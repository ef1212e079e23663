namespace MergeEpochs.Translation;

/// <summary>The game's own list of languages; the values are stable and never reordered.</summary>
public enum PseudoLanguage
{
    Unknown = 0,
    English = 1,
    Russian = 2,
    SpanishLAT = 3,
    SpanishUA = 4,
    PortugueseEU = 5,
    PortugueseBR = 6,
    French = 7,
    German = 8,
    Japanese = 9,
    Korean = 10,
    ChineseTW = 11,
    ChineseCN = 12,
    Turkish = 13,
    Thai = 14,
}
