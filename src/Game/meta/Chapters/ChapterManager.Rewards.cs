namespace FiftyDoors.Game;

// The rewards for reaching certain rooms, which each mode pays separately.
public sealed partial class ChapterManager
{
    private const int ComingStepsListed = 2;

    /// <summary>Endless mode reads the normal score.</summary>
    public static Score BestScoreOf(SchemaType mode) => mode switch
    {
        SchemaType.HeroSchema => UserDataManager.instance.BestHeroScore.Value,
        SchemaType.HellSchema => UserDataManager.instance.BestHellScore.Value,
        _ => UserDataManager.instance.GetBestScore(),
    };

    public static RewardRecord RewardOf(SchemaType mode, int id) => RewardsOf(mode).First(record => record.Id == id);

    public void RefrshReward()
    {
        MultiDynamicGroup<DynamicReward>.Instance.Reload<ChapterRewardTable>();
        MarkReachedRewards(SchemaType.NormalSchema);
    }

    public void RefrshHeroReward() => MarkReachedRewards(SchemaType.HeroSchema);

    public void RefrshHellReward() => MarkReachedRewards(SchemaType.HellSchema);

    /// <summary>The normal steps that the reward panel shows.</summary>
    public List<DynamicReward> GetInfo()
    {
        MultiDynamicGroup<DynamicReward>.Instance.Reload<ChapterRewardTable>();
        return ListedSteps<DynamicReward>();
    }

    public List<DynamicHeroReward> GetHeroInfo()
    {
        MultiDynamicGroup<DynamicHeroReward>.Instance.Reload<ChapterRewardTable>();
        return ListedSteps<DynamicHeroReward>();
    }

    public List<DynamicHellReward> GetHellInfo() => ListedSteps<DynamicHellReward>();

    public List<ChapterRewardTable> GetCanGetRewardInfo(SchemaType schemaType) =>
        [.. GetAllRewardInfo().Where(row => RewardOf(schemaType, row.Id).state == RewardRecord.Claimable)];

    /// <summary>The first step beyond the mode's best score.</summary>
    public ChapterRewardTable? GetNextRewardInfo(SchemaType schemaType) =>
        GetAllRewardInfo().Find(row => !row.IsReachedBy(BestScoreOf(schemaType)));

    public List<ChapterRewardTable> GetAllRewardInfo() =>
        [.. StaticGroup<ChapterRewardTable>.Infos.Values.OrderBy(row => row.Id)];

    public List<ChapterRewardTable> GetInfoByChapterID(int chapterID) =>
        GetAllRewardInfo().FindAll(row => row.chapter == chapterID);

    /// <summary>The id of the step at that room, or -1.</summary>
    public int GetIdxByInfo(int chapterID, int level) =>
        GetInfoByChapterID(chapterID).Find(row => row.stageNumber == level)?.Id ?? -1;

    private static IEnumerable<RewardRecord> RewardsOf(SchemaType mode) => mode switch
    {
        SchemaType.HeroSchema => MultiDynamicGroup<DynamicHeroReward>.Instance.Infos.Values,
        SchemaType.HellSchema => MultiDynamicGroup<DynamicHellReward>.Instance.Infos.Values,
        _ => MultiDynamicGroup<DynamicReward>.Instance.Infos.Values,
    };

    private static void MarkReachedRewards(SchemaType mode)
    {
        foreach (var record in RewardsOf(mode))
        {
            if (record.state != RewardRecord.Ahead || !record.StaticInfo.IsReachedBy(BestScoreOf(mode)))
                continue;

            record.state = RewardRecord.Claimable;
            record.Save();
        }
    }

    /// <summary>The claimable steps, or else the last claimed one, with the step before and the next to come.</summary>
    private static List<D> ListedSteps<D>() where D : RewardRecord, new()
    {
        var all = MultiDynamicGroup<D>.Instance.Infos.Values.OrderBy(record => record.Id).ToList();
        var listed = all.FindAll(record => record.state == RewardRecord.Claimable);
        if (listed.Count == 0 && all.FindLast(record => record.state == RewardRecord.Claimed) is { } lastClaimed)
            listed.Add(lastClaimed);

        var firstComing = listed.Count == 0 ? 0 : all.IndexOf(listed[^1]) + 1;
        if (listed.Count > 0 && all.IndexOf(listed[0]) is > 0 and var first)
            listed.Insert(0, all[first - 1]);
        listed.AddRange(all.Skip(firstComing).Take(ComingStepsListed));
        return listed;
    }
}
