namespace FiftyDoors.Game;

// Brings the saved records in line with the tables, which an update may have changed.
public sealed partial class ChapterManager
{
    private static void SetUp()
    {
        StaticGroup<ChapterTableInfo>.ReloadFromJsonFile("table/table_Chapter");
        StaticGroup<ChapterRewardTable>.ReloadFromJsonFile("table/table_chapterRewards");
        StaticGroup<ChapterIdelInfo>.ReloadFromJsonFile("table/table_chapterIdel");

        ReconcileChapters<DynamicChapter>(easierMode: null);
        ReconcileChapters<DynamicHeroChapter>(SchemaType.NormalSchema);
        ReconcileChapters<DynamicHellChapter>(SchemaType.HeroSchema);
        ReconcileExpeditions();
        AddMissingRewards<DynamicReward>();
        AddMissingRewards<DynamicHeroReward>();
        AddMissingRewards<DynamicHellReward>();
    }

    private static void ReconcileChapters<D>(SchemaType? easierMode) where D : ChapterRecord, new()
    {
        var group = MultiDynamicGroup<D>.Instance;
        group.Reload<ChapterTableInfo>();
        for (var chapter = 1; chapter <= ChapterCount; chapter++)
        {
            var isPreviousPassed = group.GetInfoById(chapter - 1)?.state == ChapterState.Passed;
            var isEasierPassed = easierMode is { } easier && RecordOf(easier, chapter).state == ChapterState.Passed;
            if (group.GetInfoById(chapter) is { } record)
                UpdateRecord(record, isPreviousPassed, isEasierPassed);
            else
                group.AddInfo(NewRecord<D>(chapter, isPreviousPassed, isEasierPassed), saveIndexes: false);
        }

        group.SaveIndexes();
    }

    private static D NewRecord<D>(int chapter, bool isPreviousPassed, bool isEasierPassed)
        where D : ChapterRecord, new()
    {
        var record = new D();
        record.Init(chapter);
        var isOpen = record.StaticInfo.isOpen;
        record.state = isOpen switch
        {
            0 => ChapterState.Closed,
            _ when chapter == 1 => ChapterState.Open,
            1 when isPreviousPassed => ChapterState.Unlockable,
            _ => ChapterState.Locked,
        };
        record.IsEasierModePassed = isEasierPassed && (isOpen == 1 || record.state == ChapterState.Open);
        return record;
    }

    private static void UpdateRecord(ChapterRecord record, bool isPreviousPassed, bool isEasierPassed)
    {
        var before = (record.state, record.IsEasierModePassed);
        if (record.state == ChapterState.Closed && record.StaticInfo.isOpen == 1)
        {
            record.state = record.Id == 1 ? ChapterState.Open
                : isPreviousPassed ? ChapterState.Unlockable
                : ChapterState.Locked;
            record.IsEasierModePassed = isPreviousPassed;
        }

        record.IsEasierModePassed |= isEasierPassed;
        if (before != (record.state, record.IsEasierModePassed))
            record.Save();
    }

    private static void ReconcileExpeditions()
    {
        var group = MultiDynamicGroup<DynamicMopUpChapter>.Instance;
        group.Reload<ChapterTableInfo>();
        for (var chapter = 1; chapter <= ChapterCount; chapter++)
        {
            var state = RecordOf(SchemaType.NormalSchema, chapter).state;
            if (group.GetInfoById(chapter) is not { } expedition)
            {
                group.AddDefaultInfo(chapter, saveIndexes: false);
                if (RowOf(chapter).isOpen == 1 && state == ChapterState.Passed)
                    ExpeditionOf(chapter).ResetTo(ChapterMopUpState.CanMopUp);
            }
            else if (state == ChapterState.Locked)
            {
                expedition.ResetTo(ChapterMopUpState.Lock);
            }
        }

        group.SaveIndexes();
    }

    private static void AddMissingRewards<D>() where D : RewardRecord, new()
    {
        var group = MultiDynamicGroup<D>.Instance;
        group.Reload<ChapterRewardTable>();
        foreach (var id in StaticGroup<ChapterRewardTable>.Infos.Keys)
        {
            if (group.GetInfoById(id) is null)
                group.AddDefaultInfo(id, saveIndexes: false);
        }

        group.SaveIndexes();
    }
}
