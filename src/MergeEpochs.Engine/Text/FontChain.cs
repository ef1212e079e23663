namespace MergeEpochs.Engine.Text;

/// <summary>The loaded fonts of one language and role, in fallback order, with the metrics the lines use.</summary>
internal sealed class FontChain
{
    public FontChain(string locale, FontRole role)
    {
        Locale = locale;
        Role = role;
        var faces = new List<FontFace>();
        foreach (var path in FontSet.Chain(locale, role))
        {
            if (FontFace.Get(path) is { } face)
                faces.Add(face);
        }
        NumberFont = -1;
        if (FontFace.Get(FontSet.NumberFont(role)) is { } numbers)
        {
            NumberFont = faces.IndexOf(numbers);
            if (NumberFont < 0)
            {
                faces.Add(numbers);
                NumberFont = faces.Count - 1;
            }
        }
        Faces = faces;
        LineHeight = FontSet.LineHeight(locale);
        if (faces.Count > 0)
        {
            var primary = faces[0];
            Ascent = primary.Ascender / (float)primary.UnitsPerEm;
            Descent = -primary.Descender / (float)primary.UnitsPerEm;
        }
    }

    public string Locale { get; }

    public FontRole Role { get; }

    public IReadOnlyList<FontFace> Faces { get; }

    public float LineHeight { get; }

    /// <summary>The index of the font that draws digits and the signs of amounts, or -1 when it failed to load.</summary>
    public int NumberFont { get; }

    /// <summary>The primary font's ascent and descent in em (both positive).</summary>
    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The first font of the chain that has the character, or -1 when none has it.</summary>
    public int FontFor(int codepoint)
    {
        for (var i = 0; i < Faces.Count; i++)
        {
            if (Faces[i].HasGlyph(codepoint))
                return i;
        }
        return -1;
    }
}
