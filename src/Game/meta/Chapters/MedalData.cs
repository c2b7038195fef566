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

    /// <summary>The last second that a date, moved into any time zone, can still be made of.</summary>
    private static readonly long LastDatedSecond = DateTimeOffset.MaxValue.ToUnixTimeSeconds() - 24 * 60 * 60;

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

    /// <summary>
    /// Whether this build can show and pay the medal: a hero of the hero table, one of the four modes and a chapter of
    /// the chapter table, won at a time that a date can be made of. Any other (of a build with more heroes, or of a
    /// damaged save) is told and set aside: it stays in its record, but is neither shown nor offered.
    /// </summary>
    public bool IsOfTables(string key) =>
        SavedBounds.IsKnown($"{key}.role", (int)role, StaticGroup<RoleDataInfo>.Infos.ContainsKey((int)role), "hero")
        && SavedBounds.Within($"{key}.schema", (int)schema, (int)SchemaType.NormalSchema, (int)SchemaType.HellSchema)
            is not null
        && SavedBounds.IsInTable<ChapterTableInfo>($"{key}.chapter", chapter, "chapter")
        && SavedBounds.Within($"{key}.timeStamp", timeStamp, 0, LastDatedSecond) is not null;
}
