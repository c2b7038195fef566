/*
 * Tracks levels, stages and points on the player's way, and keeps the saved values that later
 * calls are compared with. A stage start saves its name and the game time, and its end clears the
 * name, which is the mark of an open stage. Levels and passed stages go on to TrackProgress, which
 * compares them with a saved best and may send a milestone event. Points are remembered in a saved
 * set, so that a once-only point is sent a single time.
 */
namespace FiftyDoors.Game;

public static partial class EventTracker
{
    private static readonly int[] ProgressMilestones = [1, 3, 5, 7, 10, 15, 20, 30, 50];

    /// <summary>
    /// These pairs are loaded by ReloadNeededSave and written by an explicit Save, so Read runs
    /// Init before it hands out a value.
    /// </summary>
    private static readonly UniPair<string, HashSet<string>> hasTrackedPoints = new("_ET_9", []);
    private static readonly UniPair<string, int> lastPlayerLevel = new("_ET_11", 0);
    private static readonly UniPair<string, int> lastStageLevel = new("_ET_12", 0);
    private static readonly AutoSaveValue<int> playerHighLevel = new("_ET_HL");
    private static readonly AutoSaveValue<string> lastTrackStartStage = new("_ET_LTSS", "");
    private static readonly AutoSaveValue<double> lastTrackStartStageTimepoint = new("_ET_LTSST");

    /// <summary>The stage that was started and has not ended, with the seconds played since.</summary>
    public static (string stage, double seconds)? NowStartStageInfo =>
        HasOpenStage && lastTrackStartStageTimepoint.Value > 0
            ? (lastTrackStartStage.Value, Math.Max(ZelUserInfo.TotalGameTime - lastTrackStartStageTimepoint.Value, 0))
            : null;

    /// <summary>
    /// The name alone decides this, so a start with an empty name opens no stage.
    /// </summary>
    private static bool HasOpenStage => !string.IsNullOrEmpty(lastTrackStartStage.Value);

    public static string EventNameVelmoraPlayerLevel(int level) => $"Level_Achieve_{level}";

    public static string EventNameVelmoraStageLevel(int stage) => $"Through_Stage_{stage}";

    /// <summary>The number at the end of a stage name such as "H-2-10", or 0.</summary>
    public static int TryGetStageFromStageString(string? stageString) =>
        stageString?.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries) is [.., var last]
            ? last.TryParseTo<int>()
            : 0;

    public static void TrackPlayerLevel(int level)
    {
        Init();
        // Kept apart from lastPlayerLevel, which TrackProgress leaves alone while its own switch
        // is off.
        if (level > playerHighLevel.Value)
            playerHighLevel.Value = level;

        Send("PlayerLevel", level.ToString());
        if (GameLoginManager.LocalUser is { } user)
            ChannelBridge.Ins.ReportRoleInfo(user.userID ?? "", level);
        TrackProgress(lastPlayerLevel, level, EventNameVelmoraPlayerLevel(level));
    }

    /// <summary>A stage that is still open counts as failed.</summary>
    public static void TrackStageStart(string stageName)
    {
        Init();
        // The old stage must be closed first, because TrackStageFailed clears the name and time
        // that are set below.
        if (HasOpenStage)
            TrackStageFailed(lastTrackStartStage.Value);

        lastTrackStartStage.Value = stageName;
        lastTrackStartStageTimepoint.Value = ZelUserInfo.TotalGameTime;
        Send("StageStart", stageName);
    }

    /// <summary>The live platform takes neither the reason nor the duration.</summary>
    public static void TrackStageFailed(
        string stageName, string? failReason = null, bool autoTrackStageDuration = false)
    {
        if (HasOpenStage)
        {
            lastTrackStartStage.Value = "";
            lastTrackStartStageTimepoint.Value = 0;
        }

        Send("StageFailed", stageName);
    }

    public static void TrackStageSuccess(string stageName)
    {
        // The start time may stay: NowStartStageInfo asks for an open stage first, and the next
        // start overwrites it.
        if (HasOpenStage)
            lastTrackStartStage.Value = "";

        Send("StageSuccess", stageName);
        // "H-2-10" gives 10 and "H-3-2" gives 2, so the chapter plays no part in the best. A
        // result of 0 cannot beat a best that starts at 0.
        var stage = TryGetStageFromStageString(stageName);
        TrackProgress(lastStageLevel, stage, EventNameVelmoraStageLevel(stage));
    }

    /// <summary>Reports a point on the player's way. False for a once-only point seen before.</summary>
    public static bool TrackPoint(string pointName, bool onlyTrackOnce = true, bool needCountryFlag = true)
    {
        if (onlyTrackOnce)
        {
            // Add both tests and records the name. This happens even while tracking is switched
            // off, so a point reached then is not sent later.
            if (!Read(hasTrackedPoints).Add(pointName))
                return false;
            hasTrackedPoints.Save();
        }

        // The set holds the bare name, so HasTrackedPoint must be asked without the country
        // prefix.
        TrackEvent("Point", needCountryFlag ? $"{SDKManager.countryShortName}-{pointName}" : pointName);
        return true;
    }

    public static bool HasTrackedPoint(string pointName, bool partOfName = false) => partOfName
        ? Read(hasTrackedPoints).Any(point => point.Contains(pointName))
        : Read(hasTrackedPoints).Contains(pointName);

    /// <summary>Records a new best, and reports it when it is a milestone.</summary>
    private static void TrackProgress(UniPair<string, int> best, int reached, string milestoneEvent)
    {
        // With the switch off the best is not raised either, so the same level can still earn its
        // milestone once the switch is on.
        if (reached <= Read(best) || !ZelUtils.InitCallbacker.EnableVelmoraThroughStageAndPlayerLevelAutoTrack)
            return;

        best.Value = reached;
        best.Save();
        // The value must hit a milestone exactly. Going from 4 straight to 6 sends nothing, and
        // the new best of 6 then keeps 5 from being sent.
        if (ProgressMilestones.Contains(reached))
            TrackEvent(milestoneEvent);
    }
}
