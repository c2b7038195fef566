namespace FiftyDoors.Game;

/// <summary>A row of the achievement table: one step of a chain. Its id decides what it measures.</summary>
public class Achievement : StaticInfo
{
    /// <summary>The category, one of <see cref="TaskAndAchivePanel.Categories"/>.</summary>
    public string type = "";

    /// <summary>When empty, the title carries the step's number.</summary>
    public string note = "";

    public string desText = "";
    public string titleText = "";
    public OneTaskReward[] rewards = [];

    /// <summary>The value to reach; 0 for a step that is simply true or not.</summary>
    public int target;

    public AchieveGroup group = new();
}

/// <summary>A step's chain and its place in it, both counted from 1.</summary>
public class AchieveGroup
{
    [Ordinal(0)] public int group;
    [Ordinal(1)] public int index;
}

/// <summary>The current step of a chain. It keeps its own copy of the row.</summary>
public class AchievementData
{
    public int curVal;
    public TaskAchieveState state;
    public Achievement achievement = new();
}
