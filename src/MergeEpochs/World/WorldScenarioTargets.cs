using System.Globalization;
using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;
using MergeEpochs.Numbers;

namespace MergeEpochs.World;

/// <summary>
/// What a scenario can point at and ask about in the play field: "@bubble" (the first bubble that has landed,
/// "@bubble#2" the second), "@creature:ID" (the first shown creature of that id, "@creature:ID#2" the second),
/// "check creatures ID COUNT" (creatures of that id on the planet), "check epoch ID" (the shown epoch), "check bubbles N"
/// (at least N landed bubbles), "check money above N" (soft money), "check hand showing|hidden" (the tutorial hand) and
/// "check merge ID" (two free creatures of that id merge at once, through the same merge a drag makes; false when there
/// is no such pair).
/// </summary>
public static class WorldScenarioTargets
{
    public static void Register()
    {
        ScenarioTargets.Register("bubble", Bubble);
        ScenarioTargets.Register("creature", Creature);
        ScenarioChecks.Register("creatures", CreatureCount);
        ScenarioChecks.Register("epoch", ShownEpoch);
        ScenarioChecks.Register("bubbles", LandedBubbles);
        ScenarioChecks.Register("money", MoneyAbove);
        ScenarioChecks.Register("hand", TutorialHand);
        ScenarioChecks.Register("merge", MergeAPair);
    }

    private static bool? MergeAPair(string arguments)
    {
        if (GameManager.gameView is not { } view || !int.TryParse(arguments.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            return null;
        CreatureView? first = null;
        foreach (var creature in view.creatureViews)
        {
            if (!creature.GameObject.ActiveInHierarchy || creature.isMerging || creature.inBox || creature.creatureController is not { } controller
                || controller.creatureId != id)
                continue;
            if (first is null)
            {
                first = creature;
                continue;
            }
            var at = first.GroundPosition;
            return GameManager.gameController.Merge(first.creatureController!, controller, new Vector2(at.X, at.Y)) is not null;
        }
        return false;
    }

    private static bool? LandedBubbles(string arguments)
    {
        if (GameManager.gameView is not { } view || !int.TryParse(arguments.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var wanted))
            return null;
        var landed = 0;
        foreach (var bubble in view.bubbleViews)
        {
            if (bubble.GameObject.ActiveInHierarchy && bubble.state == 3)
                landed++;
        }
        return landed >= wanted;
    }

    private static bool? MoneyAbove(string arguments)
    {
        var parts = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] != "above" || !BigInt.TryParse(parts[1], out var amount))
            return null;
        return Core.Player.MoneySoft > amount;
    }

    private static bool? TutorialHand(string arguments) => arguments.Trim() switch
    {
        "showing" => Core.UI?.tutorial.HandActive == true,
        "hidden" => Core.UI?.tutorial.HandActive != true,
        _ => null,
    };

    private static Vector2? Bubble(string arguments)
    {
        if (GameManager.gameView is not { } view || !TryOrdinal(arguments.TrimStart('#'), out var ordinal))
            return null;
        foreach (var bubble in view.bubbleViews)
        {
            // A bubble of an epoch scrolled away is landed too, but a click at its point lands on nothing.
            if (bubble.GameObject.ActiveInHierarchy && bubble.state == 3 && OnScreen(bubble.t.Position) is { } point && --ordinal == 0)
                return point;
        }
        return null;
    }

    private static Vector2? Creature(string arguments)
    {
        var hash = arguments.IndexOf('#');
        var idText = hash < 0 ? arguments : arguments[..hash];
        if (GameManager.gameView is not { } view || !int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !TryOrdinal(hash < 0 ? "" : arguments[(hash + 1)..], out var ordinal))
            return null;
        foreach (var creature in view.creatureViews)
        {
            if (creature.GameObject.ActiveInHierarchy && creature.creatureController?.creatureId == id && !creature.isMerging
                && OnScreen(creature.t.Position) is { } point && --ordinal == 0)
                return point;
        }
        return null;
    }

    private static bool? CreatureCount(string arguments)
    {
        var parts = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var expected))
            return null;
        var count = 0;
        foreach (var epoch in GameManager.gameController.epochsList)
        {
            foreach (var creature in epoch.creatures)
            {
                if (creature.creatureId == id)
                    count++;
            }
        }
        return count == expected;
    }

    private static bool? ShownEpoch(string arguments) =>
        GameManager.gameView is { } view && int.TryParse(arguments.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
            ? view.selectedEpochId == id
            : null;

    private static bool TryOrdinal(string text, out int ordinal)
    {
        ordinal = 1;
        return text.Length == 0 || (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out ordinal) && ordinal > 0);
    }

    private static Vector2? OnScreen(Vector2 world)
    {
        if (Camera2DView.Main is not { } camera)
            return null;
        var screen = camera.WorldToScreen(world);
        if (screen.X < 0 || screen.Y < 0 || screen.X >= CanvasSpace.ScreenWidth || screen.Y >= CanvasSpace.ScreenHeight)
            return null;
        return CanvasSpace.ScreenToCanvas(screen);
    }
}
