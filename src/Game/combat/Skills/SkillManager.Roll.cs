using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Game;

// Which skills may be offered, and the draw among them.
public sealed partial class SkillManager
{
    /// <summary>For <c>mustJob</c>: the hero's own skills and the general ones.</summary>
    public const int AnyJob = -1;

    private const string StarterOfferKey = "FirstRandomSkill";
    private const int UsualWeight = 100;
    private const int StartedSeriesWeight = 200;

    /// <summary>An account's very first offer. The last skill is for a fourth card.</summary>
    private static readonly Dictionary<PlayerRole, Skill_Type[]> starterOffers = new()
    {
        [PlayerRole.ALICE] = [JUMP_ATK_SWORDKEE, FIRE_SWORD, ATK_360, POISON_SWORD],
        [PlayerRole.LittleRedRidingHood] = [SplitBullet, ExplosionThunder, Magnet, ExplosionFire],
    };

    private static SchemaType Mode => LevelManager.instance.curSchemaType;

    private static bool IsEndless => Mode == SchemaType.EndlessSchema;

    /// <summary>Removes from the list what may not be offered now, and returns it.</summary>
    public List<Skill_Type> SkillPool(List<Skill_Type> pool, int playJob, bool isEvent, int mustJob)
    {
        pool.RemoveAll(skill => !IsOpenTo(SkillTableInfo.Of(skill), playJob, isEvent, mustJob));

        var startsAtSecondLevel = PropManager.instance.IsHaveProp(Prop_Item.艾莎专属);
        if (startsAtSecondLevel)
            WaiveFirstFinalLevel(pool);

        var barredFinalLevel = startsAtSecondLevel ? 1 : FinalSkillLevels;
        var shutOut = skillTypeDataDic.Keys.SelectMany(owned => SkillTableInfo.Of(owned).mutex).ToHashSet();
        pool.RemoveAll(skill =>
            IsMaxed(skill) || shutOut.Contains(skill) || FinalLevelOf(skill) == barredFinalLevel
            || LacksPrerequisite(skill));

        // Her own prop already protects her after a leap.
        if (playJob == (int)PlayerRole.ALICE && PropManager.instance.IsHaveProp(Prop_Item.爱丽丝专属))
            pool.RemoveAll(skill => skill == JUMP_ATK_INVINCIBLE);
        return pool;
    }

    public int GetSkillWeight(Skill_Type skill_Type)
    {
        var series = SkillTableInfo.Of(skill_Type).Series;
        var isStarted = skill_TypesList.Exists(owned => SkillTableInfo.Of(owned).Series == series);
        return isStarted ? StartedSeriesWeight : UsualWeight;
    }

    /// <summary>An offer in card order. It is shorter than asked when the pool cannot fill it.</summary>
    public List<Skill_Type> RandomSkill(int skillcount, int playJob, bool isAllDifferentSKill, int mustJob)
    {
        if (mustJob != SkillTableInfo.BoostJob && TakeStarterOffer(skillcount) is { } starterOffer)
            return starterOffer;

        var pool = StaticGroup<SkillTableInfo>.Infos.Values.Select(row => row.type).ToList();
        SkillPool(pool, playJob, isEvent: false, mustJob);
        if (mustJob != AnyJob || isAllDifferentSKill || pool.Count == 0)
            skillcount = Math.Min(skillcount, pool.Count);

        var entries = pool.ConvertAll(skill => new EventSkillTypeUnit
        {
            skill_Type = skill,
            weight = GetSkillWeight(skill),
        });
        var mixesJobs = mustJob == AnyJob && !IsEndless;
        var offer = new List<Skill_Type>();
        while (offer.Count < skillcount)
        {
            var candidates = mixesJobs && offer.Count == 1 ? OfAnotherJob(entries, offer[0]) : entries;
            var drawn = WeightInfo.GetRandomInfo(candidates)!.skill_Type;
            if (isAllDifferentSKill)
                offer.Remove(drawn);
            offer.Add(drawn);
        }

        return offer;
    }

    /// <summary>Takes picks away at random and returns them; with too few picks, nothing happens.</summary>
    public List<Skill_Type>? RandomRemoveSkill(int num)
    {
        if (skill_TypesList.Count < num)
            return null;

        var picks = skill_TypesList.ToList();
        var lost = new List<Skill_Type>();
        while (lost.Count < num)
        {
            var position = Dice.Range(0, picks.Count);
            lost.Add(picks[position]);
            picks.RemoveAt(position);
        }

        foreach (var skill in lost)
            AddSkill(skill, isAdd: false);
        return lost;
    }

    private static List<Skill_Type>? TakeStarterOffer(int cards)
    {
        if (DataCoder.LoadValue<bool>(StarterOfferKey) || !starterOffers.TryGetValue(Hero.playerRole, out var offer))
            return null;

        DataCoder.SaveValue(StarterOfferKey, true);
        return [.. cards == offer.Length ? offer : offer[..^1]];
    }

    /// <summary>Falls back on all the entries when they share one job, so that the draw always ends.</summary>
    private static List<EventSkillTypeUnit> OfAnotherJob(List<EventSkillTypeUnit> entries, Skill_Type first)
    {
        var job = SkillTableInfo.Of(first).job;
        var others = entries.FindAll(entry => SkillTableInfo.Of(entry.skill_Type).job != job);
        return others.Count > 0 ? others : entries;
    }

    private static bool IsOpenTo(SkillTableInfo row, int playJob, bool isEvent, int mustJob)
    {
        var isShared = row.job == SkillTableInfo.AnyHeroJob || (isEvent && row.job == SkillTableInfo.EventJob);
        var fitsJob = mustJob == AnyJob ? isShared || row.job == playJob : row.job == mustJob;
        return fitsJob
            && row.isOpen[(int)Mode] != 0
            && SingleDynamicGroup<DynamicHaveSkill>.Instance.GetInfoById(row.Id) is { isOpen: not 0 };
    }

    /// <summary>Edits the rows, which lasts until the next run loads the table again.</summary>
    private static void WaiveFirstFinalLevel(List<Skill_Type> pool)
    {
        foreach (var skill in pool.Where(skill => FinalLevelOf(skill) == 2))
            SkillTableInfo.Of(skill).front[0] = 0;
    }

    private bool IsMaxed(Skill_Type skill)
    {
        var cap = SkillTableInfo.Of(skill).level[(int)Mode];
        return cap != SkillTableInfo.NoLimit && IsHaveSkill(skill) && LevelOf(skill) >= cap;
    }

    private bool LacksPrerequisite(Skill_Type skill) =>
        SkillTableInfo.Of(skill).front is [not 0, ..] front && !front.Exists(IsHaveSkill);
}
