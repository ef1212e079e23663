namespace MergeEpochs.Missions;

/// <summary>What the missions guide does this frame.</summary>
public enum MissionTutorialStep
{
    /// <summary>Nothing to guide: the overlay and the markers go.</summary>
    Off = 0,

    /// <summary>The map is not open yet: leave everything as it is.</summary>
    Wait = 1,

    /// <summary>Lead the player to the tutorial mission.</summary>
    On = 2,
}
