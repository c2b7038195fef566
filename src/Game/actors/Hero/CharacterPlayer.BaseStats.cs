/*
 * Builds the hero's starting numbers. UpdatePlayerInfo first loads equipment, user data and the
 * role's row into shared fields, then composes offence, defence and extras from them, and finally
 * fills health and runs the Update methods. In a challenge, isChallengeValue is 0 and cancels
 * talents and upgrades, equipment is blanked, and the chapter sets health and attack.
 */
namespace FiftyDoors.Game;

// The numbers that the hero brings into a run: its row, talents, upgrades and equipment.
public sealed partial class CharacterPlayer
{
    private const float BaseDodge = 0.05f;

    /// <summary>The interval between attacks before skills and props.</summary>
    private float BaseAttackInterval => roleDataInfo.atkInterval
        - FromTalent(TalentType.ASPD) * isChallengeValue / MillisecondsPerSecond - Entry(EquipEffect.攻速).effect_f;

    /// <summary>
    /// Computed at each read from entryDic and roleDataInfo, so UpdatePlayerInfo must have loaded
    /// them.
    /// </summary>
    private int BaseDefence =>
        WholeFromTalent(TalentType.DEF) + Entry(EquipEffect.防御).effect_i + FromUpgrade(RoleUpAttribute.防御);

    public RoleDataInfo GetRoleData() => roleDataInfo;

    /// <summary>Runs once for each hero object, since many values add to their field's default.</summary>
    public void UpdatePlayerInfo()
    {
        var worn = EquipManager.instance.GetUserEquipEffect();
        entryDic = EquipManager.instance.GetUserEquipEntry();
        var isChallenge = UserDataManager.instance.CurSchemaIsChallenge.Value;
        isChallengeValue = isChallenge ? 0 : 1;
        if (isChallenge)
        {
            // The keys stay and only the values are blanked, because the Compose methods index
            // worn directly and would throw on a missing key.
            worn = worn.ToDictionary(effect => effect.Key, _ => new EffectNum());
            entryDic = entryDic.ToDictionary(entry => entry.Key, _ => new EffectNum());
        }

        userData = UserDataManager.instance.GetBaseProperty();
        // Must precede the Compose methods, which read the row directly and through FromTalent.
        roleDataInfo = StaticGroup<RoleDataInfo>.Infos[(int)playerRole];
        ComposeOffence(worn);
        ComposeDefence(worn);
        ComposeExtras();
        if (isChallenge)
            TakeChallengeValues();

        // Comes after the challenge values, so the hero starts with the chapter's health and not
        // the composed one.
        maxHp = currentHp = baseMaxHp;
        UpdateMaxHp();
        UpdateTenacity();
        UpdateCharacterDamage();
    }

    private void ComposeOffence(IDictionary<EquipType, EffectNum> worn)
    {
        var attack = (int)roleDataInfo.atk + WholeFromTalent(TalentType.ATK)
            + worn[EquipType.攻击].effect_i + Entry(EquipEffect.攻击).effect_i;
        // The percentage covers role, talent and equipment but not the upgrade. With 100 from
        // those, 10 percent and an upgrade of 20, the result is 130, not 132.
        damageValueInfo.baseValue =
            attack + Round(Entry(EquipEffect.攻击百分比增加).effect_f * attack) + FromUpgrade(RoleUpAttribute.攻击);
        atkBonus_ground.baseValue += worn[EquipType.地面单位加成].effect_i + Entry(EquipEffect.地面伤害加成).effect_i;
        atkBonus_fly.baseValue += worn[EquipType.飞行单位加成].effect_i + Entry(EquipEffect.飞行伤害加成).effect_i;
        atkBonus_boss += Entry(EquipEffect.BOSS伤害).effect_f;
        posion_addition += Entry(EquipEffect.毒伤害).effect_f;
        fire_addition += Entry(EquipEffect.火伤害).effect_f;
        thunder_addition += Entry(EquipEffect.雷伤害).effect_f;
        ice_addition += Entry(EquipEffect.冰伤害).effect_f;
        critRate.baseValue = roleDataInfo.crit + Entry(EquipEffect.暴击).effect_f;
        critRate.Reset();
        critMult += Entry(EquipEffect.暴击伤害).effect_f;
        headShotRate = Entry(EquipEffect.爆头).effect_f;
        maxAtkCd = roleDataInfo.atkSpeedLimit;
        atkCd = BaseAttackInterval;
        beatBack = roleDataInfo.Repulse;
    }

    private void ComposeDefence(IDictionary<EquipType, EffectNum> worn)
    {
        var health = roleDataInfo.hp + WholeFromTalent(TalentType.HP)
            + worn[EquipType.生命].effect_i + Entry(EquipEffect.生命).effect_i;
        // The upgrade again stays outside the percentage: 200 health with 5 percent and an upgrade
        // of 30 gives 240.
        baseMaxHp = health + Round(Entry(EquipEffect.生命百分比增加).effect_f * health) + FromUpgrade(RoleUpAttribute.生命);
        def = BaseDefence;
        def_bullet += worn[EquipType.子弹防御].effect_i + Entry(EquipEffect.子弹防御).effect_i;
        def_collision += worn[EquipType.碰撞防御].effect_i + Entry(EquipEffect.碰撞防御).effect_i;
        tenacity_boss += Entry(EquipEffect.BOSS减免).effect_i;
        injuredCd = roleDataInfo.injuryInterval;
        // Assigned and not added, so an entry of 0.1 gives 0.15 whatever the field held.
        dodge = BaseDodge + Entry(EquipEffect.闪避).effect_f;
        // One entry raises both the maximum health and the healing, as its description says; the healing entry has
        // no row to roll and is read by nothing.
        goodHeartReplyHp += Entry(EquipEffect.生命百分比增加).effect_f;
        // The fraction is cut after the increase: a talent value of 15 with a bonus of 0.5 heals
        // 22.
        levelUpReplyHp =
            isChallengeValue * (int)(FromTalent(TalentType.Resume) * (Entry(EquipEffect.升级时恢复百分比增加).effect_f + 1));
        UpdateThorns();
    }

    private void ComposeExtras()
    {
        currentCoin = 0;
        levelEp = userData.player;
        // The entry is a share of the row's speed: 5 with an entry of 0.1 gives 5.5.
        speed = roleDataInfo.speed * (1 + Entry(EquipEffect.移速).effect_f);
        // An endless start leaves the coin and experience bonuses at what they were.
        if (!IsEndlessStarting)
        {
            coin_addition += Entry(EquipEffect.获得金币加成).effect_f;
            exp_addition += Entry(EquipEffect.获得经验加成).effect_f;
        }
        atkValueUpOnEnter += Entry(EquipEffect.临时攻击提升).effect_i;
        replyHpOnDodged += Entry(EquipEffect.闪避成功恢复生命).effect_f;
        critMuitUpOnEnter += Entry(EquipEffect.临时暴击伤害提升).effect_f;
        addShieldOnEnter += Entry(EquipEffect.临时护盾).effect_f;
        atkValueUpOnKill += Entry(EquipEffect.击杀攻击提升).effect_i;
        critDamageUpWhenLowHp += Entry(EquipEffect.条件暴伤提升).effect_f;
    }

    /// <summary>In a challenge everyone has the chapter's health and attack.</summary>
    private void TakeChallengeValues()
    {
        var game = GameManager.instance;
        // The saved mode has to be in place before it is read below as the index into the
        // chapter's arrays.
        if (RunSave.GetGameStatus())
            game.selectSchemaType = RunSave.RunMode;

        var chapter = StaticGroup<ChapterTableInfo>.Infos[game.selectChapter];
        var mode = (int)game.selectSchemaType;
        // Replaces the composed attack, and the next line the health; the other numbers stay as
        // composed. Entry 0 of the role's challenge factors is for attack and entry 1 for health,
        // and fractions are cut: 1.1 times 95 gives 104.
        damageValueInfo.baseValue = (int)(roleDataInfo.challenge[0] * chapter.heroAtk[mode]);
        baseMaxHp = (int)(roleDataInfo.challenge[1] * chapter.heroHp[mode]);
    }

    /// <summary>
    /// Talents count from 1 and the job array from 0. The result is the gain per level times the
    /// level, so 2.5 at level 3 gives 7.5. It is not cancelled in a challenge, so callers multiply
    /// by isChallengeValue themselves.
    /// </summary>
    private float FromTalent(TalentType talent) =>
        roleDataInfo.job[(int)talent - 1] * UserDataManager.instance.TalentCurLevel.Value.m_curLevelNum[talent];

    /// <summary>
    /// Cuts the fraction, so 7.5 counts as 7, and gives 0 in a challenge.
    /// </summary>
    private int WholeFromTalent(TalentType talent) => isChallengeValue * (int)FromTalent(talent);

    private int FromUpgrade(RoleUpAttribute attribute) =>
        isChallengeValue * RoleAttributeUpManager.instance.GetRoleUpAttributeNum(playerRole)[attribute];
}
