namespace MergeEpochs.Engine.Input;

// Stand-in for the engine's type until the engine branch is merged; deleted then.
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
