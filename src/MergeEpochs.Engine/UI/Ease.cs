namespace MergeEpochs.Engine.UI;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
    /// <summary>Holds the previous value and jumps at the end of the segment.</summary>
    Step,
}
