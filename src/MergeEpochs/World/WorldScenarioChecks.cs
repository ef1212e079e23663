/*
 * Registers handlers that let scenario scripts find points on the play field and ask yes-or-no
 * questions about it. Handlers read the view, the player's data or the UI at the moment of the
 * call and keep no state between calls. A null result means there is no point or no answer, which
 * differs from false. Ids and counts go through Number, which throws on text it cannot read.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

/// <summary>
/// What a scenario script can ask about the play field and where it can point: "@bubble" (a bubble that has landed),
/// "@creature:ID" or "@creature:ID#N" (the Nth creature of that id on the shown epoch); "check bubbles N" (at least N
/// landed bubbles), "check creatures ID N" (exactly N creatures of that id on the planet), "check money above N",
/// "check hand showing|hidden" (the tutorial hand).
/// </summary>
public static class WorldScenarioChecks
{
    public static void Register()
    {
        ScenarioTargets.Register("bubble", _ => FirstLandedBubble() is { } bubble ? ToCanvas(bubble.Position3) : null);
        ScenarioTargets.Register("creature", CreaturePoint);
        ScenarioChecks.Register("bubbles", count => LandedBubbles() >= Number(count));
        ScenarioChecks.Register("creatures", CreatureCount);
        ScenarioChecks.Register("money", MoneyAbove);
        // With no UI the hand counts as hidden, so "hidden" holds and "showing" does not; other
        // words give null.
        ScenarioChecks.Register("hand", state => state.Trim() switch
        {
            "showing" => Core.UI?.tutorial.HandActive == true,
            "hidden" => Core.UI?.tutorial.HandActive != true,
            _ => null,
        });
    }

    private static BubbleView? FirstLandedBubble()
    {
        if (GameManager.gameView is not { } view)
            return null;
        foreach (var bubble in view.bubbleViews)
        {
            // State 3 is landed; the active test skips bubbles switched off themselves or through
            // a parent.
            if (bubble.state == 3 && bubble.GameObject.ActiveInHierarchy)
                return bubble;
        }
        return null;
    }

    /// <summary>
    /// Without a game view the count is 0, so "bubbles 0" holds and "bubbles 1" is false.
    /// </summary>
    private static int LandedBubbles()
    {
        var landed = 0;
        if (GameManager.gameView is { } view)
        {
            foreach (var bubble in view.bubbleViews)
            {
                if (bubble.state == 3 && bubble.GameObject.ActiveInHierarchy)
                    landed++;
            }
        }
        return landed;
    }

    /// <summary>
    /// Splits at the first '#': "7#2" means the second creature of id 7, and "7" alone the first. N
    /// counts from 1; if fewer match, the result is null.
    /// </summary>
    private static Vector2? CreaturePoint(string arguments)
    {
        var hash = arguments.IndexOf('#');
        var id = Number(hash < 0 ? arguments : arguments[..hash]);
        var nth = hash < 0 ? 1 : Number(arguments[(hash + 1)..]);
        if (GameManager.gameView is not { } view)
            return null;
        foreach (var creature in view.creatureViews)
        {
            if (creature.creatureController?.creatureId != id || !creature.GameObject.ActiveInHierarchy || creature.isMerging)
                continue;
            // Counted down only after the filters, so hidden or merging creatures and those
            // without a controller do not use up a number.
            if (--nth == 0)
                return ToCanvas(creature.Position3);
        }
        return null;
    }

    private static bool? CreatureCount(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || Core.Player.PlanetsSave.CurrentPlanet is not { } planet)
            return null;
        var id = Number(words[0]);
        // Counts ids in the saved planet, not views, so creatures need not be shown; "7 3" demands
        // exactly three of id 7.
        return planet.creatures.Count(c => c == id) == Number(words[1]);
    }

    private static bool? MoneyAbove(string arguments)
    {
        var words = arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2 || words[0] != "above" || !Numbers.BigInt.TryParse(words[1], out var amount))
            return null;
        // Strictly above: with 100 money, "above 100" is false.
        return Core.Player.MoneySoft > amount;
    }

    private static Vector2? ToCanvas(Vector3 world)
    {
        var camera = GameManager.SceneCamera;
        return camera is null ? null : CanvasSpace.ScreenToCanvas(camera.WorldToScreen(new Vector2(world.X, world.Y)));
    }

    /// <summary>
    /// Accepts digits only, with spaces around them trimmed. A sign, a separator, empty text or a
    /// value over 2147483647 throws, so a mistyped script stops with the text at fault.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("'" + text + "' is not a whole number");
}
