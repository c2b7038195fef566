namespace FiftyDoors.Game;

/// <summary>A row of the stage table: a room, its enemies and events, and when it may be chosen.</summary>
public sealed class LevelData : StaticInfo
{
    public int chapter;

    /// <summary>One of <see cref="RoomKind"/>.</summary>
    public int type;

    /// <summary>The first and the last room number that this row may fill.</summary>
    public int[] stage = [0, 0];

    /// <summary>The number of the room's template, and the key of its traps.</summary>
    public int scene;

    /// <summary>Lists of enemy ids, of which a room spawns one. An id of 0 leaves its spawn point empty.</summary>
    public List<List<int>> monster = [];
    public int wave = 1;

    /// <summary>0 suits any difficulty.</summary>
    public int difficulty;
    public bool trap;
    public EventWeightUnit[] events = [];

    /// <summary>By <see cref="SchemaType"/>: not 0 where the row may be used.</summary>
    public int[] isUse = [0, 0, 0, 0];

    /// <summary>The rooms of endless mode that this row may fill.</summary>
    public LevelRange[] open = [];

    public List<int> GetRandomMonsterIdList() => monster.Count == 0 ? [] : monster[Dice.Range(0, monster.Count)];

    public bool Covers(int level) => stage[0] <= level && level <= stage[1];

    public bool IsOpenAt(int level)
    {
        foreach (LevelRange range in open)
        {
            if (range.startLv <= level && level <= range.endLv)
                return true;
        }
        return false;
    }

    /// <summary>The model of a boss row's boss, or none when the row names no known enemy.</summary>
    public int? BossModel() => monster.ElementAtOrDefault(wave - 1) is [int boss, ..]
        ? StaticGroup<EnemyData>.GetStaticInfoById(boss)?.model
        : null;

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
            return false;

        if (progressInfo.TableKey == nameof(type))
            trap = progressInfo.TableValue == "1";
        if (progressInfo.TableKey != nameof(monster))
            return false;

        monster = [.. progressInfo.TableValue.Split(';').Select(list => list.Split('|').Select(int.Parse).ToList())];
        return true;
    }
}

/// <summary>A row of the event table, with its chance of being the room's event.</summary>
public sealed class EventWeightUnit : WeightInfo
{
    [Ordinal(1)] public int eventID;
}

/// <summary>Room numbers from one to another, both included.</summary>
public sealed class LevelRange
{
    [Ordinal(0)] public int startLv;
    [Ordinal(1)] public int endLv;
}
