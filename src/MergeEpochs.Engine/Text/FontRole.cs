namespace MergeEpochs.Engine.Text;

/// <summary>Which face of the language's fonts a text uses: body text, or the heavier face of titles and numbers.</summary>
public enum FontRole
{
    Body,
    Title,
}
