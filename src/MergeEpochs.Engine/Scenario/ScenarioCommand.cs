using MergeEpochs.Engine.Input;

namespace MergeEpochs.Engine.Scenario;

/// <summary>One line of a scenario: numbers are canvas units, frames or seconds; Text is a path or a check's words.</summary>
public sealed record ScenarioCommand(int Line, ScenarioVerb Verb, float[] Numbers, string Text, Key Key = Key.None);
