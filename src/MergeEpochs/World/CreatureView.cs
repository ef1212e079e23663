using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

// Placeholder until the view lands
public class CreatureView : EntityView
{
    public CreatureController? creatureController;
    public bool inBox;

    public bool isMerging { get; protected set; }

    public virtual bool tryMerge(CreatureView? creatureForMerge) => false;
}
