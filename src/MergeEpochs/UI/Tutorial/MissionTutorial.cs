using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.UI.Tutorial;

/// <summary>The guided first mission. While it runs the back key does nothing, so the guide cannot be skipped by accident.</summary>
public class MissionTutorial : Component
{
    /// <summary>True while the guided first mission is on screen; set by the missions feature.</summary>
    public static bool Active { get; set; }
}
