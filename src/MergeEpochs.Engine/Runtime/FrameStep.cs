namespace MergeEpochs.Engine.Runtime;

/// <summary>The per-frame steps the world runs over its components.</summary>
internal enum FrameStep
{
    FixedUpdate,
    Update,
    LateUpdate,
}
