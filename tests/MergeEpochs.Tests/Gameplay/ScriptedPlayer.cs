using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Physics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.World;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.Tests.Gameplay;

/// <summary>
/// A player who buys nothing, with the mouse: closes what pops up, clicks every bubble and drags a creature onto an
/// equal one whenever the shown epoch has a pair that can merge.
/// </summary>
internal sealed class ScriptedPlayer(HeadlessHost host)
{
    private static readonly Vector2[] offsets =
    [
        Vector2.Zero, new(0.4f, 0), new(-0.4f, 0), new(0, 0.4f), new(0, -0.4f),
        new(0.3f, 0.3f), new(-0.3f, 0.3f), new(0.3f, -0.3f), new(-0.3f, -0.3f),
    ];

    private readonly List<HitShape> hits = new();

    public int BubblesOpened { get; private set; }

    public int Merges { get; private set; }

    /// <summary>One action (a few frames), or a single frame when there is nothing to do.</summary>
    public void Act()
    {
        if (CloseWindows())
            return;
        var view = GameManager.gameView!;
        // Bubbles only show in the first epoch: go back there when something else shows another one.
        if (view.selectedEpochId != 1)
        {
            InputSimulator.KeyDown(Key.A);
            InputSimulator.KeyUp(Key.A);
            host.RunFrames(2);
            return;
        }
        if (ClickableBubble(view) is { } point)
        {
            var before = GameManager.gameController.epochsList[0].bubblesNumber;
            Click(point);
            if (GameManager.gameController.epochsList[0].bubblesNumber < before)
                BubblesOpened++;
            return;
        }
        if (MergeablePair(view) is var (first, _))
        {
            DragOntoPartner(view, first);
            return;
        }
        host.Step();
    }

    /// <summary>Hides whatever window shows over the field; true when there was one.</summary>
    public bool CloseWindows()
    {
        if (Core.UI is not { } ui || !ui.IsSomethingShowing())
            return false;
        foreach (var window in ui.allUI)
        {
            if (window.Active && window is not UIGame and not UIMoneyButtons)
                window.Hide();
        }
        host.RunUntil(() => !ui.IsSomethingShowing(), 60);
        return true;
    }

    // A point where a settled bubble is the topmost thing under the pointer: creatures walk in front of bubbles.
    private Vector2? ClickableBubble(EpochsView view)
    {
        foreach (var bubble in view.bubbleViews)
        {
            if (!bubble.GameObject.ActiveInHierarchy || bubble.state != 3)
                continue;
            var centre = bubble.Transform.Position;
            foreach (var offset in offsets)
            {
                var point = centre + offset;
                if (HitQuery.OverlapPoint(point, hits)?.GameObject == bubble.GameObject)
                    return point;
            }
        }
        return null;
    }

    private void Click(Vector2 world)
    {
        var screen = GameField.Camera.WorldToScreen(world);
        InputSimulator.Press(screen);
        InputSimulator.Release(screen);
        host.RunFrames(2);
    }

    // Presses on the creature, carries whatever the press picked up onto an equal creature, and lets go there.
    private void DragOntoPartner(EpochsView view, CreatureView first)
    {
        var from = first.GroundPosition;
        var camera = GameField.Camera;
        var screen = camera.WorldToScreen(new Vector2(from.X, from.Y));
        InputSimulator.Press(screen);
        host.Step();
        var carried = view.creatureViews.Find(v => v.followMouse);
        var partner = carried is null ? null : PartnerOf(view, carried);
        var to = partner is null ? screen : camera.WorldToScreen(new Vector2(partner.GroundPosition.X, partner.GroundPosition.Y));
        InputSimulator.Move(to);
        host.Step();
        var creatures = GameManager.gameController.epochsList.Sum(e => e.creatures.Count);
        InputSimulator.Release(to);
        host.RunFrames(4);
        if (GameManager.gameController.epochsList.Sum(e => e.creatures.Count) < creatures)
            Merges++;
    }

    private static (CreatureView, CreatureView)? MergeablePair(EpochsView view)
    {
        var views = view.creatureViews;
        for (var i = 0; i < views.Count; i++)
        {
            if (!Ready(views[i]) || !CanMerge(views[i].creatureController!.creatureId))
                continue;
            for (var j = i + 1; j < views.Count; j++)
            {
                if (Ready(views[j]) && views[j].creatureController!.creatureId == views[i].creatureController!.creatureId)
                    return (views[i], views[j]);
            }
        }
        return null;
    }

    private static CreatureView? PartnerOf(EpochsView view, CreatureView carried)
    {
        foreach (var candidate in view.creatureViews)
        {
            if (candidate != carried && Ready(candidate) && candidate.creatureController!.creatureId == carried.creatureController?.creatureId)
                return candidate;
        }
        return null;
    }

    private static bool Ready(CreatureView view) =>
        view.creatureController is not null && !view.inBox && !view.isMerging && view.GameObject.ActiveInHierarchy
        && Time.GameTime - view.initTime > 0.2f;

    // A pair that merges without a choice and into an epoch with room.
    private static bool CanMerge(int creatureId)
    {
        var epochs = Core.GameData!.Epochs;
        var epoch = epochs.GetByCreatureId(creatureId);
        var index = epoch.creatures.IndexOf(creatureId);
        int next;
        if (index < epoch.creatures.Count - 1)
            next = epoch.creatures[index + 1];
        else if (epoch.nextEpochs.Count == 1)
            next = epochs.GetById(epoch.nextEpochs[0]).creatures[0];
        else
            return false;
        return GameManager.gameController.EnoughSpaceForCreature(next, creatureId);
    }
}
