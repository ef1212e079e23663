namespace MergeEpochs.Data;

/// <summary>A configuration file that cannot be used; the message names the file, the record and the field.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
