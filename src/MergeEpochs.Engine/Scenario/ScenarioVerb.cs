/*
 * Tells ScenarioRunner which action a parsed line asks for.
 */
namespace MergeEpochs.Engine.Scenario;

public enum ScenarioVerb
{
    WaitFrames,
    WaitSeconds,
    Press,
    Move,
    Release,
    Click,
    Drag,
    Key,
    Screenshot,
    Check,
    WaitUntil,
    Quit,
    Locate,
}
