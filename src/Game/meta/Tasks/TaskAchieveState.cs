namespace FiftyDoors.Game;

/// <summary>How far a task, an active-point box or an achievement step has come.</summary>
public enum TaskAchieveState
{
    /// <summary>Not completed.</summary>
    未完成 = 0,

    /// <summary>Completed and claimable.</summary>
    已完成 = 1,

    /// <summary>Claimed.</summary>
    已领取 = 2,
}
