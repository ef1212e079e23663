using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

/// <summary>
/// One creature's part in a merge: finding the partner it was dropped on, asking for the next epoch where the chain
/// branches, the slide of both to their midpoint and, on arrival, the merge itself in the simulation.
/// </summary>
public sealed class CreatureMerge
{
    private readonly CreatureView view;
    private CreatureController? partnerController;
    private int intoEpochId;
    private Vector3 slideStart;
    private Vector3 slideTarget;
    private float slideLerp;
    private Action? arrived;

    public CreatureMerge(CreatureView view) => this.view = view;

    /// <summary>The creature slides to a merge; it takes no presses and passes over the others meanwhile.</summary>
    public bool Sliding { get; private set; }

    public CreatureView? mergeWith { get; private set; }

    public int[]? epochsForSelection { get; private set; }

    public void Reset()
    {
        Sliding = false;
        mergeWith = null;
        epochsForSelection = null;
        partnerController = null;
        arrived = null;
    }

    /// <summary>Ends a slide without merging: the creature left the field.</summary>
    public void Stop()
    {
        Sliding = false;
        arrived = null;
    }

    /// <summary>Moves the slide on by a frame; false when there is none.</summary>
    public bool Step(float dt)
    {
        if (!Sliding)
            return false;
        slideLerp += dt * 6;
        view.SetGround(Vector3.Lerp(slideStart, slideTarget, Math.Clamp(slideLerp, 0f, 1f)));
        if (slideLerp >= 1)
            arrived?.Invoke();
        return true;
    }

    public bool TryMerge(CreatureView? creatureForMerge)
    {
        if (GameManager.TapChallengeMode is { IsActive: true, IsInProgress: true } || view.creatureController is not { } controller)
            return false;
        var partner = creatureForMerge ?? GameManager.gameView?.GetCreatureForMerge(view);
        if (partner is null || Core.GameData is not { } data)
            return false;
        var target = GameManager.gameController.GetMergeTarget(controller.creatureId);
        switch (target.Kind)
        {
            case MergeKind.Creature:
                if (target.EpochId != 0)
                    EpochSelected(partner, target.EpochId);
                else
                    MergeCreatures(partner, target.CreatureId);
                return true;
            case MergeKind.ChooseEpoch:
                mergeWith = partner;
                epochsForSelection = target.EpochChoices.ToArray();
                var offered = new EpochData[epochsForSelection.Length];
                for (var i = 0; i < offered.Length; i++)
                    offered[i] = data.Epochs.GetById(epochsForSelection[i]);
                if (Core.UI?.nextEpochSelection is { } window)
                    window.Show(OnEpochChosen, offered);
                else
                    Log.Warning("The next-epoch choice has no window to ask in; the merge waits");
                return true;
            default:
                return false;
        }
    }

    public void OnEpochChosen(int selectedEpochIndex)
    {
        var partner = mergeWith;
        var offered = epochsForSelection;
        mergeWith = null;
        epochsForSelection = null;
        if (partner is null || offered is null || (uint)selectedEpochIndex >= (uint)offered.Length)
            return;
        // The choice took a while: both creatures must still be there, equal and free.
        var controller = view.creatureController;
        if (controller is null || partner.creatureController is null || partner.inBox || partner.isMerging || Sliding
            || partner.creatureController.creatureId != controller.creatureId)
        {
            Log.Info("The creatures of a next-epoch choice changed meanwhile; no merge");
            return;
        }
        EpochSelected(partner, offered[selectedEpochIndex]);
    }

    /// <summary>Merges into the first creature of a following epoch; the epoch opens when the merge is done.</summary>
    public void EpochSelected(CreatureView partner, int nextEpochId)
    {
        if (Core.GameData is not { } data)
            return;
        MergeCreatures(partner, data.Epochs.GetById(nextEpochId).creatures[0]);
    }

    /// <summary>Starts the slide of both creatures to their midpoint, when the result has room now; the merge itself happens on arrival.</summary>
    public bool MergeCreatures(CreatureView partner, int nextCreatureId)
    {
        var controller = view.creatureController;
        if (controller is null || partner.creatureController is null || Core.GameData is not { } data)
            return false;
        if (!GameManager.gameController.CheckRoomForMerge(controller.creatureId, nextCreatureId))
            return false;
        var midpoint = (view.GroundPosition + partner.GroundPosition) * 0.5f;
        partnerController = partner.creatureController;
        intoEpochId = data.Epochs.GetByCreatureId(nextCreatureId).id;
        mergeWith = partner;
        view.followMouse = false;
        partner.followMouse = false;
        SlideTo(midpoint, Complete);
        partner.merge.SlideTo(midpoint, static () => { });
        return true;
    }

    public void SlideTo(Vector3 point, Action onArrival)
    {
        slideTarget = point;
        slideStart = view.GroundPosition;
        slideLerp = 0;
        arrived = onArrival;
        Sliding = true;
    }

    private void Complete()
    {
        var controller = view.creatureController;
        var partner = mergeWith;
        var partnerStayed = partner is not null && partnerController is not null && partner.creatureController == partnerController;
        var partnerAtStart = partnerController;
        arrived = null;
        mergeWith = null;
        partnerController = null;
        if (controller is null)
            return;
        var position = view.GroundPosition;
        // The partner may have left the field during the slide; then there is nothing to merge with. The merge itself
        // checks the room again: another merge may have taken the last place since this one started.
        if (partnerStayed && GameManager.gameController.Merge(controller, partnerAtStart!, new Vector2(position.X, position.Y), intoEpochId) is not null)
            return;
        Sliding = false;
        if (partnerStayed)
            partner!.merge.Sliding = false;
    }
}
