namespace FiftyDoors.Game;

/// <summary>A row of the talent table. Its id is the talent level that buying it reaches.</summary>
public class TalentDataInfo : StaticInfo
{
    public int cost;
    public TalentType type;

    /// <summary>What the step adds to its type's sum.</summary>
    public int numbers;
}
