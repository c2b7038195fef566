/*
 * Turns account and hero levels into open features, usable skills and claimable level rewards. The
 * four feature flags are set through Open, which also saves them, and LoadFeatures reads them
 * back. Skills and rewards are instead worked out again from the levels: RefrshSkillData runs at
 * start and on each hero level-up event, RefrshAdventure while levels load and on each account
 * level-up event. Both need the level table loaded first.
 */
namespace FiftyDoors.Game;

// What levels unlock: features, skills and the rewards of the account's track.
public sealed partial class UserDataManager
{
    /// <summary>
    /// Compared with the first number of a level row's rewards; the second number is then the
    /// skill's id.
    /// </summary>
    private const int SkillRewardKind = 6;
    /// <summary>
    /// The tab numbers are positions in MainUI.bottomBtns, so they must follow any change in its
    /// order.
    /// </summary>
    private const int HeroTab = 1;
    private const int TalentTab = 3;

    /// <summary>
    /// Each flag is saved under its own field name, so renaming a field loses what players have
    /// already opened.
    /// </summary>
    [NotStored] public bool openExtraSkill;
    [NotStored] public bool openWishAD;
    [NotStored] public bool openTalent;
    [NotStored] public bool openRole;

    private static IEnumerable<DynamicLevelReward> LevelRewards =>
        SingleDynamicGroup<DynamicLevelReward>.Instance.Infos.Values;

    public void OpenExtrSkillFunc() => Open(ref openExtraSkill, nameof(openExtraSkill));

    public void OpenWishADFunc() => Open(ref openWishAD, nameof(openWishAD));

    public void OpenTalentFunc()
    {
        Open(ref openTalent, nameof(openTalent));
        ShowTabUnlocking(TalentTab);
    }

    public void OpenRoleFunc(PlayerRole playerRole)
    {
        // When UnlockRole refuses, neither the flag nor the tab animation is touched.
        if (!UnlockRole(playerRole))
            return;

        Open(ref openRole, nameof(openRole));
        ShowTabUnlocking(HeroTab);
    }

    public void UnlockSkillFunc(Skill_Type skill) => SkillManager.instance.OpenSkill(skill);

    /// <summary>Works out anew which skills may come up in a run. One that was open before counts as seen.</summary>
    public void RefrshSkillData()
    {
        var skills = SingleDynamicGroup<DynamicHaveSkill>.Instance;
        skills.Reload<SkillTableInfo>();
        HashSet<int> earned = [.. SkillsFromAccountLevel(), .. SkillsFromHeroLevels()];
        // A newly earned skill goes from (0, 0) to (1, 0), open but unseen; the next refresh finds
        // it open and makes it (1, 1). A skill no longer earned closes but keeps its seen mark.
        // Rows whose state is unchanged are not saved.
        foreach (DynamicHaveSkill skill in skills.Infos.Values)
        {
            (int isOpen, int isSee) state =
                skill.StaticInfo.defaultOpen == 1 ? (1, 1)
                : earned.Contains(skill.Id) ? (1, skill.isOpen)
                : (0, skill.isSee);
            if (state == (skill.isOpen, skill.isSee))
                continue;

            (skill.isOpen, skill.isSee) = state;
            skill.Save();
        }
    }

    /// <summary>
    /// The hero's skills of the levels after <paramref name="oldLv"/>, up to <paramref name="newLv"/>.
    /// </summary>
    public List<Skill_Type> GetLvUpSkill(PlayerRole playerRole, int oldLv, int newLv) =>
    [
        .. from level in Enumerable.Range(oldLv + 1, Math.Max(0, newLv - oldLv))
           from skill in UserDataInfo.Of(level).newSkill
           where StaticGroup<SkillTableInfo>.GetStaticInfoById(skill)?.job == (int)playerRole
           select (Skill_Type)skill,
    ];

    /// <summary>Makes the reward of every level reached claimable.</summary>
    public void RefrshAdventure()
    {
        SingleDynamicGroup<DynamicLevelReward>.Instance.Reload<UserDataInfo>();
        foreach (DynamicLevelReward reward in LevelRewards)
        {
            // Only NotReached rows move on, so a reward already past that state is not offered
            // again. At account level 7, rows up to 7 qualify and row 8 waits.
            if (reward.Id > AccountLevel || reward.state != DynamicLevelReward.NotReached)
                continue;

            reward.state = DynamicLevelReward.Claimable;
            reward.Save();
        }
    }

    /// <summary>
    /// Row 1 is left out, although RefrshAdventure can mark it claimable too.
    /// </summary>
    public int GetAdventureRewrdCount() =>
        LevelRewards.Count(reward => reward is { Id: > 1, state: DynamicLevelReward.Claimable });

    public List<DynamicLevelReward> GetAllAdventureReward() =>
        [.. LevelRewards.Where(reward => reward is { Id: > 1, StaticInfo.rewards.Length: > 0 })];

    /// <summary>
    /// Null when nothing is waiting to be claimed.
    /// </summary>
    public DynamicLevelReward? GetCurAdventureReward() =>
        GetAllAdventureReward().Find(reward => reward.state == DynamicLevelReward.Claimable);

    private void Open(ref bool feature, string key)
    {
        // Registered before the flag changes, so that dropping the write group reads the flags
        // back from the save rather than leaving this one open in memory only.
        WriteGroup.WhenDropped(LoadFeatures);
        feature = true;
        DataCoder.SaveValue(key, true);
    }

    private static void ShowTabUnlocking(int tab)
    {
        // The flag is already saved by now; without a live main page only the animation is
        // skipped.
        if (MainUI.instance.IsAlive)
            MainUI.instance.bottomBtns[tab].UnlockAni();
    }

    /// <summary>
    /// A level 5 row with rewards [6, 12, 1] yields skill 12 from account level 5 on. The pattern
    /// demands at least two numbers, which keeps rewards[1] in range.
    /// </summary>
    private IEnumerable<int> SkillsFromAccountLevel() =>
        from row in StaticGroup<UserDataInfo>.Infos.Values
        where row.Id > 1 && row.Id <= AccountLevel && row.rewards is [SkillRewardKind, _, ..]
        select row.rewards[1];

    /// <summary>
    /// Starting from 0 includes level 1: a hero at level 3 gets the skills of levels 1, 2 and 3,
    /// limited to that hero's own job.
    /// </summary>
    private IEnumerable<int> SkillsFromHeroLevels() =>
        RoleInfo.Value.SelectMany(hero => GetLvUpSkill(hero.Key, 0, hero.Value.roleLv)).Select(skill => (int)skill);

    private void LoadFeatures()
    {
        openExtraSkill = DataCoder.LoadValue<bool>(nameof(openExtraSkill));
        openWishAD = DataCoder.LoadValue<bool>(nameof(openWishAD));
        openTalent = DataCoder.LoadValue<bool>(nameof(openTalent));
        openRole = DataCoder.LoadValue<bool>(nameof(openRole));
    }
}
