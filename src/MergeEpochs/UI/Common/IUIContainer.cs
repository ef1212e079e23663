using MergeEpochs.Engine.UI;

namespace MergeEpochs.UI.Common;

/// <summary>A component whose object holds UI: the elements of components on child objects go under <see cref="ContentRoot"/>.</summary>
public interface IUIContainer
{
    UIElement ContentRoot { get; }
}
