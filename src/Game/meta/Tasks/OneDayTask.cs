namespace FiftyDoors.Game;

/// <summary>A row of the daily task table. Its id decides which counter it measures.</summary>
public class OneDayTask : StaticInfo
{
    /// <summary>The title's text id; its argument is the target.</summary>
    public string desText = "";

    /// <summary>The active points that claiming it adds.</summary>
    public int active;

    /// <summary>"-", or a marker that keeps the task out of the draw for some players.</summary>
    public string note = "";

    public OneTaskReward[] rewards = [];
    public int weightInfo;
    public int target;
}

/// <summary>A drawn task. It keeps its own copy of the row, so a table update does not change it.</summary>
public class OneTaskData
{
    /// <summary>The counter when the task was drawn.</summary>
    public int startVal;

    public int curVal;
    public TaskAchieveState taskState;
    public OneDayTask dayTask = new();
}

/// <summary>A task's chance in the daily draw.</summary>
public class TaskWeightInfo : WeightInfo
{
    public int taskID;
}
