namespace FiftyDoors.Game;

/// <summary>The player's progress through the chapters of the normal, hero and hell modes.</summary>
public sealed partial class ChapterManager : Behaviour
{
    public const string HeroModeOpenKey = "isOpenHeroSchema";
    public const string HellModeOpenKey = "isOpenHellSchema";

    /// <summary>Passing this normal chapter opens hero mode.</summary>
    public const int HeroModeChapter = 3;

    /// <summary>Passing this hero chapter opens hell mode.</summary>
    public const int HellModeChapter = 7;

    /// <summary>The room that the rules for opening features take as a chapter's last.</summary>
    public const int LastRoom = 50;

    private const int AnnouncedChapter = 8;

    public static ChapterManager instance = null!;

    /// <summary>The modes that have chapters, easiest first.</summary>
    public static ReadOnlySpan<SchemaType> Modes =>
        [SchemaType.NormalSchema, SchemaType.HeroSchema, SchemaType.HellSchema];

    /// <summary>The rows of the chapter table, released or not.</summary>
    public static int ChapterCount => StaticGroup<ChapterTableInfo>.Infos.Count;

    public static ChapterTableInfo RowOf(int chapter) => StaticGroup<ChapterTableInfo>.Infos[chapter];

    /// <summary>Endless mode, which has no records, reads the normal ones.</summary>
    public static ChapterRecord RecordOf(SchemaType mode, int chapter) => FindRecord(mode, chapter)!;

    public static DynamicMopUpChapter ExpeditionOf(int chapter) =>
        MultiDynamicGroup<DynamicMopUpChapter>.Instance.GetInfoById(chapter)!;

    /// <summary>Reads a mode's records from the save again. Records fetched earlier are stale afterwards.</summary>
    public static void ReloadRecords(SchemaType mode)
    {
        if (mode == SchemaType.HeroSchema)
            MultiDynamicGroup<DynamicHeroChapter>.Instance.Reload<ChapterTableInfo>();
        else if (mode == SchemaType.HellSchema)
            MultiDynamicGroup<DynamicHellChapter>.Instance.Reload<ChapterTableInfo>();
        else
            MultiDynamicGroup<DynamicChapter>.Instance.Reload<ChapterTableInfo>();
    }

    /// <summary>The number of released chapters.</summary>
    public int GetMaxChapterNum() => StaticGroup<ChapterTableInfo>.Infos.Values.Count(row => row.isOpen == 1);

    public int GetChapterLevelNum(int chapterID) => RowOf(chapterID).stagenumber;

    /// <summary>The chapter that the player is working on, or the last one passed.</summary>
    public int GetLastChapter(SchemaType schemaType)
    {
        var lastPassed = 1;
        if (schemaType == SchemaType.EndlessSchema)
            return lastPassed;

        for (var chapter = 1; FindRecord(schemaType, chapter) is { } record; chapter++)
        {
            if (record.state is ChapterState.Open or ChapterState.Unlockable)
                return chapter;
            if (record.state == ChapterState.Passed)
                lastPassed = chapter;
        }

        return lastPassed;
    }

    public void PassChapter(int chapterID)
    {
        if (chapterID == HeroModeChapter)
        {
            EventTracker.FB_TrackPrefabEvent("Achievement Unlocked", onlyTrackOnce: true);
            DataCoder.SaveValue(HeroModeOpenKey, true);
        }

        ReloadRecords(SchemaType.NormalSchema);
        if (!Pass(SchemaType.NormalSchema, chapterID, harderMode: SchemaType.HeroSchema))
            return;

        MultiDynamicGroup<DynamicMopUpChapter>.Instance.Reload<ChapterTableInfo>();
        ExpeditionOf(chapterID).ResetTo(ChapterMopUpState.CanMopUp);
        var player = UserDataManager.instance;
        var earlierGames = player.GameNumber.Value - 1;
        EventTracker.TrackEvent("HeroPassStage", $"{chapterID}|{player.PlayerChooseRole.Value}|{earlierGames}");
    }

    public void PassHeroChapter(int chapterID)
    {
        if (chapterID == HellModeChapter)
            DataCoder.SaveValue(HellModeOpenKey, true);

        ReloadRecords(SchemaType.HeroSchema);
        Pass(SchemaType.HeroSchema, chapterID, harderMode: SchemaType.HellSchema);
    }

    public void PassHellChapter(int chapterID) => Pass(SchemaType.HellSchema, chapterID, harderMode: null);

    /// <summary>For developers: passes every released chapter in every mode.</summary>
    public void TestOpenAllChapter()
    {
        for (var chapter = 1; chapter <= ChapterCount; chapter++)
        {
            if (chapter == AnnouncedChapter || RowOf(chapter).isOpen == 0)
                continue;

            PassOrCreate<DynamicChapter>(SchemaType.NormalSchema, chapter, PassChapter);
            PassOrCreate<DynamicHeroChapter>(SchemaType.HeroSchema, chapter, PassHeroChapter);
            PassOrCreate<DynamicHellChapter>(SchemaType.HellSchema, chapter, PassHellChapter);
            RecordOf(SchemaType.HeroSchema, chapter).IsEasierModePassed = true;
            SetState(RecordOf(SchemaType.NormalSchema, chapter), ChapterState.Passed);
            SetState(RecordOf(SchemaType.HeroSchema, chapter), ChapterState.Passed);
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        SetUp();
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.C) && GameManager.noSDK && HaveChallengeMedal() is { } medal)
            SetMedalStateShow(medal);
    }

    private static IEnumerable<ChapterRecord> RecordsOf(SchemaType mode) => mode switch
    {
        SchemaType.HeroSchema => MultiDynamicGroup<DynamicHeroChapter>.Instance.Infos.Values,
        SchemaType.HellSchema => MultiDynamicGroup<DynamicHellChapter>.Instance.Infos.Values,
        _ => MultiDynamicGroup<DynamicChapter>.Instance.Infos.Values,
    };

    private static ChapterRecord? FindRecord(SchemaType mode, int chapter) =>
        RecordsOf(mode).FirstOrDefault(record => record.Id == chapter);

    /// <summary>False for the table's last chapter, which opens nothing.</summary>
    private static bool Pass(SchemaType mode, int chapter, SchemaType? harderMode)
    {
        SetState(RecordOf(mode, chapter), ChapterState.Passed);
        if (chapter >= ChapterCount)
            return false;

        if (harderMode is not null)
        {
            var harder = RecordOf(harderMode.Value, chapter);
            harder.IsEasierModePassed = true;
            harder.Save();
        }

        if (RecordOf(mode, chapter + 1) is { state: not (ChapterState.Closed or ChapterState.Passed) } next)
            SetState(next, ChapterState.Unlockable);
        return true;
    }

    private static void PassOrCreate<D>(SchemaType mode, int chapter, Action<int> pass) where D : ChapterRecord, new()
    {
        if (FindRecord(mode, chapter) is null)
        {
            MultiDynamicGroup<D>.Instance.AddDefaultInfo(chapter);
            return;
        }

        pass(chapter);
        UserDataManager.instance.BestScoreRecord(chapter, LastRoom, mode);
    }

    private static void SetState(ChapterRecord record, int state)
    {
        record.state = state;
        record.Save();
    }
}
