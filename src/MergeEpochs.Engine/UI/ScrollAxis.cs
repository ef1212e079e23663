/*
 * Combines scroll directions as bits: Vertical 1 and Horizontal 2 make Both 3.
 */
namespace MergeEpochs.Engine.UI;

[Flags]
public enum ScrollAxis { None = 0, Vertical = 1, Horizontal = 2, Both = Vertical | Horizontal }
