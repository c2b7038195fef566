namespace FiftyDoors.Game;

/// <summary>What a server tells of a notice at first: enough to decide whether to fetch the rest.</summary>
public sealed class NoticeCloudUnitHeader
{
    internal const int Live = 1;
    internal const int Withdrawn = 2;

    public string receiverId = "";
    public string id = "";
    public int version;
    public NoticeTimeCondition receiveTimeCondition;
    public string receiveCondition = "";

    /// <summary>When above 0, the seconds after its first impression at which the notice may come again.</summary>
    public int cycleTimeDuration;

    public int systemStatus;

    /// <summary>The notice exists only while the server offers it; just its client data is saved.</summary>
    public bool isRealtimeCloudMode;

    /// <summary>For the receiver's own use; not saved.</summary>
    public object? HeaderExtraArgs { get; set; }

    public bool IsCycleNotice => cycleTimeDuration > 0;

    public bool EvaluateReceiveConditon() =>
        systemStatus == Live
        && receiveTimeCondition.IsNowTimeAvailable()
        && ZelCondition.EvaluateWithNoError(receiveCondition, id);
}
