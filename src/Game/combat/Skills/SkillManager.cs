namespace FiftyDoors.Game;

/// <summary>The skills of one run: what the hero owns, and the modifiers that the fight reads.</summary>
public sealed partial class SkillManager : Behaviour
{
    public static SkillManager instance = null!;

    /// <summary>Cards in a level-up offer.</summary>
    public int randomSkillNum = 3;

    public int maxCatapultWall;
    public int maxCatapultEnemy;
    public int continuousAtk;
    public int frontAtk = 1;
    public int slopeAtk;
    public int sideAtk;
    public int behindAtk;
    public int deathLightNum;
    public int swordkeeNum;
    public float maxHpRate = 1;
    public int maxHp;
    public int def;

    /// <summary>Extra lives left.</summary>
    public int additionalNum;

    public float atkCd;
    public float epUpRate;

    /// <summary>Attack multipliers, one for each owned level of a skill that scales the attack.</summary>
    public List<float> damageRataList = [];

    public int damage;

    /// <summary>Added to the factor that scales the finished attack.</summary>
    public float finaldamageRote;

    public float critRate;
    public float critMult;
    public float headShotRate;
    public float playerMoveSpeed;
    public float invincibleTime = 12;
    public float moneyReward = 1;
    public int elementSwordNum;
    public float tenacity;
    public float thorns;
    public float dodge;
    public int focusAtk;
    public float suckBlood;
    public int swordStrongDamage;
    public int skillFulJumpDamage;
    public int additionalAttackTarget;
    public float rangeAttackDamageScale;
    public float splitBulletDamageScale;
    public int bulletDamageLess;
    public int collisionDamageLess;

    /// <summary>Every pick in order, once for each level.</summary>
    public List<Skill_Type> skill_TypesList = [];

    public Dictionary<Skill_Type, SkillData> skillTypeDataDic = [];

    /// <summary>The picks that screens list: no boosts, and only the highest level of a final skill.</summary>
    public List<Skill_Type> showSkill_List = [];

    /// <summary>What the hero's shots may inflict, each with its chance.</summary>
    public Dictionary<AdditionInfo, float> additionBuffRange = [];

    /// <summary>The element hammers that wait to be thrown, once the hero has the skill for it.</summary>
    public List<ElementAttribute>? skillElementList;

    public float skillElementCd;
    public float lastSkillTime;

    public static string NameOf(Skill_Type skill) => $"skill_name_{(int)skill}".ToText();

    public static string DescriptionOf(Skill_Type skill) => $"skill_des_{(int)skill}".ToText();

    public static Picture? IconOf(Skill_Type skill) => Assets.Load<Picture>($"UIIcon/Skill/skill_{(int)skill}");

    public bool IsHaveSkill(Skill_Type skill_Type) => skillTypeDataDic.ContainsKey(skill_Type);

    public void ShowSkillTextImg(Skill_Type skill_Type, Image image, Label text)
    {
        image.Picture = IconOf(skill_Type);
        text.Text = NameOf(skill_Type);
    }

    public void RemoveLastLevelSkill(Skill_Type skill_Type) => showSkill_List.Remove(skill_Type - 1);

    public void OpenSkill(Skill_Type type)
    {
        if (SingleDynamicGroup<DynamicHaveSkill>.Instance.GetInfoById((int)type) is not { } record)
            return;

        record.isOpen = 1;
        record.isSee = 1;
        record.Save();
    }

    public bool HaveNewSkill() =>
        HasUnseenSkill(job => job is > SkillTableInfo.AnyHeroJob and < SkillTableInfo.EventJob);

    public bool HaveNewSkill(PlayerRole playerRole) => HasUnseenSkill(job => job == (int)playerRole);

    protected override void OnCreate()
    {
        StaticGroup<SkillTableInfo>.ReloadFromJsonFile(SkillTableInfo.Path);
        if (!instance.IsAlive)
            instance = this;
        Init();
    }

    private static bool HasUnseenSkill(Func<int, bool> isWantedJob) =>
        SingleDynamicGroup<DynamicHaveSkill>.Instance.Infos.Values
            .Any(record => record is { isOpen: 1, isSee: 0 } && isWantedJob(record.StaticInfo.job));
}
