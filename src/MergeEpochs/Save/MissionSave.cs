namespace MergeEpochs.Save;

/// <summary>A started mission: its serial number (from 1; 0 means none), its configured id and its timer.</summary>
public class MissionSave
{
    public int missionSaveId;
    public int missionId;
    public int timerId;
}
