using MergeEpochs.Engine.Input;

namespace MergeEpochs.Engine.Scenario;

/// <summary>
/// One line of a scenario: numbers are canvas units, frames or seconds; Text is a path or a check's words. Points given
/// as "@target" are named in Targets (one per point, null where the point is numeric) and found when the line runs.
/// </summary>
public sealed record ScenarioCommand(int Line, ScenarioVerb Verb, float[] Numbers, string Text, Key Key = Key.None, string?[]? Targets = null);
