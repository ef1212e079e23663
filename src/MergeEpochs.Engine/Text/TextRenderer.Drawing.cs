namespace MergeEpochs.Engine.Text;

public static partial class TextRenderer
{
    private static void ClearAtlases()
    {
    }
}
