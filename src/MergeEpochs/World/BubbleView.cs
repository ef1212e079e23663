namespace MergeEpochs.World;

// Placeholder until the view lands
public class BubbleView : EntityView
{
}
