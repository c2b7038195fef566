namespace FiftyDoors.Game;

/// <summary>The medal that a hero won by clearing a chapter as a challenge.</summary>
public class MedalData
{
    public const int New = 0;
    public const int Shown = 1;

    public PlayerRole role = PlayerRole.ALICE;
    public SchemaType schema;
    public int chapter = 1;

    /// <summary>When it was won, in Unix seconds.</summary>
    public long timeStamp;

    /// <summary>The run's play time.</summary>
    public long finishTime;

    public int state;

    public MedalData()
    {
    }

    public MedalData(SchemaType schema, int chapter, PlayerRole role, long timeStamp, long finishTime, int state)
    {
        this.schema = schema;
        this.chapter = chapter;
        this.role = role;
        this.timeStamp = timeStamp;
        this.finishTime = finishTime;
        this.state = state;
    }
}
