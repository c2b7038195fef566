/*
 * Loads endless mode's tables and saved progress on creation, then answers questions about
 * unlocking, enemy strength and rewards from them. OnCreate must run before the reward methods,
 * because they index rows and claims that it loads. A hero's reward state combines the reward row,
 * the heroes listed in that row's claim and the endless score in RunProfile. When curSeasonNum is
 * above the saved season, scores, claims and the day's counters are all reset.
 */
namespace FiftyDoors.Game;

/// <summary>Endless mode's unlock rule, enemy strength, rewards and seasons.</summary>
public sealed class EndlessManager : Behaviour
{
    public const int RewardOutOfReach = 0;
    public const int RewardClaimable = 1;
    public const int RewardTaken = 2;
    public const int NoReward = 3;

    private const int UnlockingChapter = 4;
    public const string PlayedTodayKey = "Endless";
    public const string GiftTakenTodayKey = "EndlessRwardDay";

    public static EndlessManager instance = null!;

    [NotStored] public readonly UniPair<string, bool> isNew = new("EndlessIsNew", false);

    /// <summary>The season that the stored scores belong to.</summary>
    [NotStored] public readonly UniPair<string, int> seasonNum = new("SeasonNum", 0);
    public int curSeasonNum;

    private static Dictionary<int, DynamicEndlessReward> Claims =>
        SingleDynamicGroup<DynamicEndlessReward>.Instance.Infos;

    public EndlessEnemyData GetBaseData(int level)
    {
        if (StaticGroup<EndlessEnemyInfo>.GetStaticInfoById(level) is { } row)
            return new EndlessEnemyData(row.atk, row.hp);

        // Rooms without a table row use a formula whose integer divisions make it climb in steps.
        // Level 50 gives attack 2940 + 120 + 500 = 3560; steepness is 0.3 * 4 = 1.2 and growth
        // 1.05 * 735 = 771.75, so health is 9.7 * 771.75 + 1800, cut to 9285.
        int attack = 60 * (level - 1) + 120 * (level / 50) + 500;
        float steepness = 0.3f * ((level - 5) / 10);
        float growth = (1 + 0.001f * level) * (15 * (level - 1));
        return new EndlessEnemyData(attack, (int)((8.5 + steepness) * growth + 1800));
    }

    public bool IsOpenEndless() => DataCoder.LoadValue<bool>("OpenEndless") || RunProfile.BestScore
        is { maxChapter: > UnlockingChapter } or { maxChapter: UnlockingChapter, maxLv: LevelManager.maxLevel };

    public bool IsNewOpen() => isNew.Value;

    public void NewOpenRecord()
    {
        if (!isNew.Value)
            return;

        isNew.Value = false;
        isNew.Save();
    }

    public int GetRoleEndlessRewardState(PlayerRole hero, int id)
    {
        if (RunProfile.StateOf(hero).state == 0)
            return RewardOutOfReach;

        EndlessRewardInfo row = StaticGroup<EndlessRewardInfo>.Infos[id];
        if (!row.HasRewardFor(hero))
            return NoReward;
        // Checked before the score, so a hero already listed here cannot claim the row again until
        // the claims are cleared.
        if (Claims[id].getPlayerList.Contains(hero))
            return RewardTaken;
        return RunProfile.EndlessScore(hero) >= row.lv ? RewardClaimable : RewardOutOfReach;
    }

    /// <summary>The next room that earns the hero something, or -1.</summary>
    public int GetNextEndlessRewardLevel(PlayerRole hero) => StaticGroup<EndlessRewardInfo>.Infos.Values
        .FirstOrDefault(row => row.lv > RunProfile.EndlessScore(hero) && row.HasRewardFor(hero))?.lv ?? -1;

    /// <summary>
    /// The daily gift needs a game counted today and no gift taken today; failing that, one
    /// claimable row for any hero is enough.
    /// </summary>
    public bool CheckHaveEndlessGift() =>
        (DayImpression.GetTodaySubImpressions(PlayedTodayKey) > 0
            && DayImpression.GetTodaySubImpressions(GiftTakenTodayKey) == 0)
        || Enum.GetValues<PlayerRole>().Any(
            hero => Claims.Keys.Any(id => GetRoleEndlessRewardState(hero, id) == RewardClaimable));

    public void ClearAllRewardState()
    {
        foreach (DynamicEndlessReward claim in Claims.Values.Where(claim => claim.getPlayerList.Count > 0))
        {
            claim.getPlayerList.Clear();
            claim.Save();
        }
        DayImpression.ClearTodaySubImpressionCount(GiftTakenTodayKey);
        DayImpression.ClearTodaySubImpressionCount(PlayedTodayKey);
    }

    protected override void OnCreate()
    {
        // A second manager must not replace the living one or reload its data.
        if (instance.IsAlive)
            return;

        instance = this;
        StaticGroup<EndlessEnemyInfo>.ReloadFromJsonFile("table/table_endlessEnemy");
        StaticGroup<EndlessRewardInfo>.ReloadFromJsonFile("table/table_endlessReward");
        SingleDynamicGroup<DynamicEndlessReward>.Instance.Reload<EndlessRewardInfo>();
        isNew.Load();
        seasonNum.Load();

        var scores = UserDataManager.instance.EndlessScore;
        // Decided before seasonNum is overwritten below: saved 2 with current 3 empties the
        // scores, saved 3 with current 3 keeps them.
        bool isNewSeason = seasonNum.Value < curSeasonNum;
        if (isNewSeason)
            scores.Value = [];
        // Adds a 0 only where a hero has no score, so existing scores survive and an emptied table
        // regains an entry for each hero.
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            scores.Value.TryAdd(hero, 0);
        scores.Save();
        if (!isNewSeason)
            return;

        seasonNum.Value = curSeasonNum;
        seasonNum.Save();
        ClearAllRewardState();
    }
}
