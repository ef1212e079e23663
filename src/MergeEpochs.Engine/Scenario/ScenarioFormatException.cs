namespace MergeEpochs.Engine.Scenario;

/// <summary>A scenario file that cannot be run; the message names the line.</summary>
public sealed class ScenarioFormatException(string message) : Exception(message);
