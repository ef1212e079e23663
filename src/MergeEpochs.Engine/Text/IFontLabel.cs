namespace MergeEpochs.Engine.Text;

/// <summary>A text label whose font role can be read and changed (for the font replacer, a development aid).</summary>
public interface IFontLabel
{
    FontRole Font { get; set; }
}
