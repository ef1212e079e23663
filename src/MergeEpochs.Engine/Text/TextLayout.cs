namespace MergeEpochs.Engine.Text;

/// <summary>
/// A measured text: lines broken for a width, glyphs placed in canvas units from the top left of a box as wide as
/// <see cref="BoxWidth"/>. Layouts are cached by the renderer and never change; drawing one allocates nothing.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(string text, TextStyle style, float size, float maxWidth, FontChain chain, LaidGlyph[] glyphs,
        float width, float height, (int Start, int End)[] lines, float[] lineWidths, float lineHeight, bool cutWord, int missingGlyphs)
    {
        Text = text;
        Style = style;
        Size = size;
        MaxWidth = maxWidth;
        Chain = chain;
        Locale = chain.Locale;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Lines = lines;
        LineWidths = lineWidths;
        LineHeight = lineHeight;
        CutWord = cutWord;
        MissingGlyphs = missingGlyphs;
    }

    public string Text { get; }

    public TextStyle Style { get; }

    /// <summary>The size the text was laid out at: the style's, or smaller after shrinking to fit.</summary>
    public float Size { get; }

    /// <summary>The width the lines were broken for (infinite: no wrapping).</summary>
    public float MaxWidth { get; }

    /// <summary>The language whose fonts shaped the text.</summary>
    public string Locale { get; }

    /// <summary>The widest line, in canvas units.</summary>
    public float Width { get; }

    public float Height { get; }

    public int LineCount => Lines.Length;

    public float LineHeight { get; }

    /// <summary>The width lines are aligned in: <see cref="MaxWidth"/> when finite, else <see cref="Width"/>.</summary>
    public float BoxWidth => float.IsFinite(MaxWidth) ? MaxWidth : Width;

    /// <summary>True when a word was wider than the line and had to be cut.</summary>
    public bool CutWord { get; }

    /// <summary>Characters no font of the language has (drawn as empty boxes); 0 for every text of the table.</summary>
    public int MissingGlyphs { get; }

    internal LaidGlyph[] Glyphs { get; }

    internal FontChain Chain { get; }

    /// <summary>The atlas this layout's glyphs were last found baked in, so drawing again skips the check.</summary>
    internal GlyphAtlas? CheckedAtlas { get; set; }

    internal int CheckedOutline { get; set; }

    /// <summary>Each line's characters as [Start, End) indices into <see cref="Text"/>, trailing spaces left out.</summary>
    internal (int Start, int End)[] Lines { get; }

    /// <summary>Each line's width in canvas units.</summary>
    internal float[] LineWidths { get; }
}
