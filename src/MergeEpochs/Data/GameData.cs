namespace MergeEpochs.Data;

// Filled in by its own feature; the boot creates it in its place already.
public class GameData
{
}
