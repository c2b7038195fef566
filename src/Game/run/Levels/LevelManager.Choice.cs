/*
 * Picks the row of the stage table that becomes a room. GuideRow answers for the guide rooms of a
 * first play; otherwise SelectLevel filters the rows by schema, chapter, difficulty, boss and room
 * number, and Pick draws one of them. DrawRow and GetLevelIDByLevel repeat SelectLevel until the
 * row is acceptable. RecordUsed then notes it in usedLevelID and a boss's model in bossModeID,
 * which IsFreshBoss reads in later draws.
 */
namespace FiftyDoors.Game;

// Choosing a row of the stage table.
public sealed partial class LevelManager
{
    private const int NoRow = -1;
    private const int MostAttempts = 999;
    private const int MostChapterDraws = 1000;

    /// <summary>
    /// Elite rows stay out of the random draws; accepting the wanted notice names one by its id
    /// instead.
    /// </summary>
    private static IEnumerable<LevelData> ChoosableRows =>
        StaticGroup<LevelData>.Infos.Values.Where(row => row.type != RoomKind.Elite);

    /// <summary>
    /// One random row for a room, or -1. Each call also moves the difficulty, the endless chapter records and the list
    /// of
    /// bosses on, whether or not its result is taken.
    /// </summary>
    public int SelectLevel(int chapterId, int selectLevel)
    {
        if (GuideRow(selectLevel) is { } guide)
            return guide;

        if (!IsEndless)
            AdjustDifficulty(chapterId, selectLevel);
        else if (selectLevel >= 1)
            RecordEndlessChapter(selectLevel);

        int bosses = bossModeID.Count;
        if (bosses >= 1 && bosses % bossLevelInterval == 0 && bosses >= selectLevel / bossLevelInterval)
            bossModeID.RemoveAt(bosses - 1);
        // The last recorded chapter overrides the caller's. The list can't be empty in endless
        // mode from room 1 on, since RecordEndlessChapter has just filled it if it was.
        if (endlessChapterRecordList.Count >= 2 || (IsEndless && selectLevel >= 1))
            chapterId = endlessChapterRecordList[^1];

        int id = Pick(ChoosableRows.Where(row => IsInUse(row, chapterId) && SuitsDifficulty(row)
            && (row.type != RoomKind.Boss || IsFreshBoss(row, selectLevel)) && SuitsRoom(row, selectLevel)));
        if (id == NoRow)
            Log.Error("没有符合的关卡");
        return id;
    }

    /// <summary>The last resort: any row of the chapter that covers the room, used before or not.</summary>
    public int MinimumSelectLevel(int chapter_id, int selectLevel)
    {
        EventTracker.TrackEvent("StageBug", $"{curSchemaType}|{chapter_id}|{selectLevel}");
        Log.Error($"{curSchemaType}挑选地图时容错,当前章节:{chapter_id},当前关卡数:{selectLevel}");
        if (!IsEndless && GuideRow(selectLevel) is { } guide)
            return guide;

        // Difficulty and boss repeats no longer count, and the stage range is used even in endless
        // mode. A boss row must still name a known enemy.
        return Pick(ChoosableRows.Where(row => IsInUse(row, chapter_id)
            && (row.type != RoomKind.Boss || ReadBoss(row) is not null) && row.Covers(selectLevel)));
    }

    /// <summary>Chooses and records an unused row, however many attempts that takes.</summary>
    public int GetLevelIDByLevel(int chapterId, int level, bool isFirst)
    {
        int id;
        do
            id = SelectLevel(chapterId, level);
        while (usedLevelID.Contains(id));

        RecordUsed(id);
        Saved.Save();
        return id;
    }

    /// <summary>
    /// With three guide rooms, levels 0 to 2 get their fixed row and level 3 gets null, which sends
    /// the caller on to the ordinary choice.
    /// </summary>
    private static int? GuideRow(int level) =>
        RunProfile.HeroState.isFirstPlay && level < RunProfile.GuideRooms.Count ? RunProfile.GuideRooms[level] : null;

    private static int Pick(IEnumerable<LevelData> candidates) => candidates.ToList().Random()?.Id ?? NoRow;

    private static int? ReadBoss(LevelData row)
    {
        int? model = row.BossModel();
        if (model is null)
            Log.Error($"请检查场景id:{row.Id}的怪物id数据");
        return model;
    }

    /// <summary>
    /// The upper bound of Dice.Range is excluded, hence the + 1: five chapters give 1 to 5.
    /// </summary>
    private static int RandomChapter() => Dice.Range(1, ChapterManager.instance.GetMaxChapterNum() + 1);

    private int DrawRow(HashSet<int> avoided)
    {
        // Avoided rows are rejected by drawing again, and the limit ends this when nothing else is
        // left to draw. NoRow goes straight to the last resort, which doesn't look at the avoided
        // ids.
        for (int attempt = 0; attempt < MostAttempts; attempt++)
        {
            int id = SelectLevel(chapter, Level);
            if (id == NoRow)
                break;
            if (!avoided.Contains(id))
                return RecordUsed(id);
        }
        return RecordUsed(MinimumSelectLevel(chapter, Level));
    }

    private int RecordUsed(int id)
    {
        usedLevelID.Add(id);
        if (StageRow(id) is not { type: RoomKind.Boss } row)
            return id;

        if (row.BossModel() is { } model)
            bossModeID.Add(model);
        else
            Log.Error($"没有找到{id}");
        return id;
    }

    /// <summary>It rises after each boss, and falls twice on the way to the next if the hero is doing badly.</summary>
    private void AdjustDifficulty(int chapterId, int level)
    {
        if (level <= 10 || fixedDifficulty || level >= ChapterRow(chapterId).stagenumber)
            return;

        // At difficulty 2, room 21 raises it to 3; room 23 with 50 of 100 HP brings it back to 2,
        // and room 28 with 20 of 100 HP lowers it to 1. The clamp keeps it from 1 to 3.
        int change = (level % 10) switch
        {
            1 => 1,
            3 when Hero.currentHp <= Hero.maxHp * 0.6f => -1,
            8 when Hero.currentHp <= Hero.maxHp * 0.3f => -1,
            _ => 0,
        };
        curDifficulty = Math.Clamp(curDifficulty + change, 1, 3);
    }

    private bool IsPastLastChapter(int level) =>
        ChapterManager.instance.GetMaxChapterNum() * endlessStageNumChapter < level;

    private void RecordEndlessChapter(int level)
    {
        // A chapter is recorded in the first room of each block, or at once if none is recorded
        // yet. With blocks of 40 rooms, room 41 gives 41 / 40 + 1 = chapter 2; past the last
        // chapter the choice is random.
        if (level % endlessStageNumChapter != 1 && endlessChapterRecordList.Count > 0)
            return;

        endlessChapterRecordList.Add(IsPastLastChapter(level)
            ? RandomChapterOtherThan(endlessChapterRecordList.LastOrDefault())
            : level / endlessStageNumChapter + 1);
    }

    private static int RandomChapterOtherThan(int last)
    {
        // With a single chapter each draw equals the last one, so the loop needs a limit, after
        // which the chapter repeats.
        for (int draw = 0; draw < MostChapterDraws; draw++)
        {
            int drawn = RandomChapter();
            if (drawn != last)
                return drawn;
        }
        return last;
    }

    private bool IsInUse(LevelData row, int chapterId) =>
        row.chapter == chapterId && row.isUse[(int)curSchemaType] != 0;

    /// <summary>
    /// Difficulty filters rows only in chapter 1 of the normal schema with adjustment on; a row of
    /// difficulty 0 passes even there.
    /// </summary>
    private bool SuitsDifficulty(LevelData row) =>
        curSchemaType != SchemaType.NormalSchema || chapter != 1 || !isDifficultyAdjust
        || row.difficulty == 0 || row.difficulty == curDifficulty;

    private bool IsFreshBoss(LevelData row, int level)
    {
        if (ReadBoss(row) is not { } model)
            return false;
        // Endless mode only bars the latest boss from coming twice running, and only once two are
        // recorded.
        if (IsEndless)
            return bossModeID.Count < 2 || bossModeID[^1] != model;

        // Elsewhere the record is first cut to the number of boss intervals in the level, then
        // none of those left may repeat. With an interval of 10, room 25 keeps two bosses and
        // forgets a third.
        int beaten = level / bossLevelInterval;
        if (bossModeID.Count > beaten)
            bossModeID.RemoveRange(beaten, bossModeID.Count - beaten);
        return !bossModeID.Contains(model);
    }

    /// <summary>
    /// In endless mode the room number dictates the kind, a boss at each multiple of
    /// bossLevelInterval and a fight otherwise, and open is the range that counts. Other modes take
    /// any kind whose stage range covers the room.
    /// </summary>
    private bool SuitsRoom(LevelData row, int level) => IsEndless && level >= 1
        ? row.type == (level % bossLevelInterval == 0 ? RoomKind.Boss : RoomKind.Fight) && row.IsOpenAt(level)
        : row.Covers(level);
}
