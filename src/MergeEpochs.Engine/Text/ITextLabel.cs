namespace MergeEpochs.Engine.Text;

/// <summary>A component that shows a text (the UI toolkit's text label): what translation components fill in.</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
