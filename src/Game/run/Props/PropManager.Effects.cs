/*
 * Turns a newly held prop into changes of the run's bonuses, and takes a buff's change back when
 * it ends. Gain calls ApplyEffect and then StartBuff, only for the first of a kind and once the
 * prop is in propList; Remove calls EndBuff for buffs. The bonuses are running sums in this
 * class's fields, and a Hero update follows where the hero has a value to work out anew. Only
 * buffs are undone: their amounts by way of lentAmounts, their passable layers by LetHeroPass.
 */
namespace FiftyDoors.Game;

public sealed partial class PropManager
{
    /// <summary>Followed by a prop's number: the saved room in which that buff was gained.</summary>
    private const string GainRoomKey = "BuffCountLevel";

    /// <summary>A growing buff gives its row's effect once for each of this many rooms.</summary>
    private const int RoomsPerBuffStep = 20;

    private const float ChargeSecondsSaved = 0.5f;
    /// <summary>
    /// Also the mark by which AddShadowAttack sees that the clip has its event already.
    /// </summary>
    private const string ShadowAttackEvent = "DoOtherEvent";

    /// <summary>What each growing buff has added, so that the same is taken away when it ends.</summary>
    private readonly Dictionary<Prop_Item, int> lentAmounts = [];

    /// <summary>Props that are not named here act where the fight asks whether the hero has them.</summary>
    private void ApplyEffect(PropInfo info, bool isNew)
    {
        // Each prop is named in at most one of the three switches, so their order makes no
        // difference.
        ApplyBlessing(info);
        ApplyCurse(info, isNew);
        ApplyHeroProp(info);
    }

    private void ApplyBlessing(PropInfo info)
    {
        switch (info.type)
        {
            // No sum changes here. Gain has listed the prop before this runs, so a damage
            // calculation that asks for it can already find it.
            case Prop_Item.魔镜:
                Hero.UpdateCharacterDamage();
                break;
            case Prop_Item.阿拉灯神灯:
                SkillManager.instance.randomSkillNum++;
                break;
            case Prop_Item.替身玩偶 or Prop_Item.护身符 or Prop_Item.蓝天仙子的祝福 or Prop_Item.屠龙剑 or Prop_Item.钢笔尖:
                MainGamePanel.instance.ShowPorp(info.type);
                break;
            case Prop_Item.新鲜的苹果 or Prop_Item.烤熟的火鸡:
                AddMaxHp(ShareOfBaseHp(info.basis));
                break;
            case Prop_Item.勇气:
                AddCritRate(info.basis);
                break;
            case Prop_Item.金斧头 or Prop_Item.银斧头 or Prop_Item.铜斧头:
                AddDamageRate(info.basis);
                break;
            case Prop_Item.毒药瓶:
                AddElementRate(ElementAttribute.POISON, info.basis);
                break;
            case Prop_Item.闪电:
                AddElementRate(ElementAttribute.THUNDER, info.basis);
                break;
            case Prop_Item.火柴:
                AddElementRate(ElementAttribute.FIRE, info.basis);
                break;
            case Prop_Item.冰晶:
                AddElementRate(ElementAttribute.ICE, info.basis);
                break;
            case Prop_Item.仙女的魔药:
                replyHPRate += info.basis;
                break;
            case Prop_Item.骑士盾:
                AddTenacity(info.basis);
                break;
            case Prop_Item.橡胶果实:
                thorns += info.basis;
                Hero.UpdateThorns();
                break;
            case Prop_Item.隐形斗篷:
                AddDodge(info.basis);
                break;
        }
    }

    /// <summary>
    /// isNew is the isSave of AddProp, so it is false while a saved run is being restored.
    /// </summary>
    private void ApplyCurse(PropInfo info, bool isNew)
    {
        switch (info.type)
        {
            case Prop_Item.皇帝的新衣:
                AddTenacity(-info.basis);
                AddDodge(info.adds);
                break;
            case Prop_Item.纺车针:
                AddDamageRate(info.adds);
                MainGamePanel.instance.ShowPorp(info.type);
                break;
            case Prop_Item.魔女的药:
                missRate += info.basis;
                break;
            case Prop_Item.腐烂的火鸡:
                AddMaxHp(-ShareOfBaseHp(info.basis));
                playerMoveSpeed += info.effect;
                Hero.UpdateMoveSpeed();
                break;
            case Prop_Item.毒苹果:
                AddMaxHp(-ShareOfBaseHp(info.basis));
                AddElementRate(ElementAttribute.POISON, info.adds);
                break;
            case Prop_Item.磨损的斧头 or Prop_Item.诅咒手套:
                AddDamageRate(-info.basis);
                break;
            case Prop_Item.倒霉蛋:
                AddCritRate(-info.basis);
                break;
            // A restored run has lost its skill already.
            case Prop_Item.霉运星 when isNew:
                UnluckyStar();
                break;
            case Prop_Item.巫婆的灵药:
                replyHPRate -= info.basis;
                break;
            case Prop_Item.沉重枷锁:
                // Unlike basis and adds, effect is not scaled when the table loads, so it is
                // divided here: 200 takes 0.2 off. The float divisor matters, as whole-number
                // division would turn anything below 1000 into 0.
                atkCd -= info.effect / 1000f;
                Hero.UpdateAtkCd();
                critMult += info.adds;
                Hero.UpdateCritMult();
                break;
        }
    }

    private static void ApplyHeroProp(PropInfo info)
    {
        switch (info.type)
        {
            case Prop_Item.爱丽丝专属:
                Hero.killRate += info.basis;
                break;
            case Prop_Item.阿里巴巴专属 when Hero.playerRole == PlayerRole.ALIBABA:
                AddShadowAttack();
                break;
            case Prop_Item.艾莎专属:
                Hero.powerStorageTime -= ChargeSecondsSaved;
                break;
            case Prop_Item.托尔专属:
                // A factor, not a sum: a basis of 0.2 leaves 80 percent of whatever the multiplier
                // was before.
                Hero.rageSkillExpendMult *= 1 - info.basis;
                GrantIfMissing(Skill_Type.THROUGH_WALL);
                GrantIfMissing(Skill_Type.WATER_FLOAT);
                break;
        }
    }

    /// <summary>
    /// Runs for the first of every kind of prop, not only for buffs; the others match nothing in
    /// LetHeroPass and leave at the type check. The two growing buffs get an amount that is fixed
    /// here. Further copies only add rooms, since Gain returns before this call for them.
    /// </summary>
    private void StartBuff(PropInfo info, bool isRestored)
    {
        LetHeroPass(info.type, isPassing: true);
        if (info.type is not (Prop_Item.强壮 or Prop_Item.祝福))
            return;

        string key = GainRoomKey + info.Id;
        // A restored buff must lend what it lent when gained, so it takes the saved room and not
        // the current one. Gained in room 39 and restored in room 41, it keeps one step instead of
        // rising to two.
        int room = isRestored ? DataCoder.LoadValue<int>(key) : LevelManager.instance.Level;
        DataCoder.SaveValue(key, room);
        // The whole-number division comes first and drops the remainder: room 45 with an effect of
        // 10 gives 2 steps, so 20, and a room below 20 gives 0.
        lentAmounts[info.type] = room / RoomsPerBuffStep * info.effect;
        AddLentAmount(info.type, lentAmounts[info.type]);
    }

    private void EndBuff(Prop_Item buff)
    {
        LetHeroPass(buff, isPassing: false);
        // Taking the entry out along with the amount means that a second end, or the end of a buff
        // that lent nothing, subtracts nothing.
        if (lentAmounts.Remove(buff, out int amount))
            AddLentAmount(buff, -amount);
    }

    /// <summary>
    /// Only the two growing buffs come here, so whatever is not 祝福 is 强壮 and goes to damage.
    /// EndBuff passes a negative amount.
    /// </summary>
    private void AddLentAmount(Prop_Item buff, int amount)
    {
        if (buff == Prop_Item.祝福)
        {
            AddMaxHp(amount);
            return;
        }
        damage += amount;
        Hero.UpdateCharacterDamage();
    }

    /// <summary>The end of a buff does not take away what a skill gives for good.</summary>
    private static void LetHeroPass(Prop_Item buff, bool isPassing)
    {
        if (buff == Prop_Item.穿墙小)
            Ignore(PhysicsLayers.Obstacle, Skill_Type.THROUGH_WALL);
        else if (buff == Prop_Item.水上漂小)
            Ignore(PhysicsLayers.Water, Skill_Type.WATER_FLOAT);

        // The layer stays passable while either the buff or the lasting skill asks for it, so
        // ending the buff blocks the hero again only if the skill is missing.
        void Ignore(int layer, Skill_Type skill) =>
            Physics.IgnoreLayers(PhysicsLayers.Player, layer, isPassing || SkillManager.instance.IsHaveSkill(skill));
    }

    private static void UnluckyStar() => SkillManager.instance.RandomRemoveSkill(1);

    private static void AddShadowAttack()
    {
        // The pattern skips a missing clip and one without events, as the new event borrows the
        // time of the first. The check of the names keeps a clip that already has the event from
        // firing it twice.
        if (Hero.GetInChildren<Animator>().GetAnimClipByName("Atk") is { Events: [var first, ..] } clip
            && clip.Events.All(clipEvent => clipEvent.Method != ShadowAttackEvent))
            clip.AddEvent(new ClipEvent(first.Time, ShadowAttackEvent, "0"));
    }

    /// <summary>
    /// The skill is added without a save of its own, and not again if the hero already has it.
    /// </summary>
    private static void GrantIfMissing(Skill_Type skill)
    {
        if (!SkillManager.instance.IsHaveSkill(skill))
            SkillManager.instance.AddSkill(skill, isAdd: true, isSave: false);
    }

    /// <summary>
    /// The share is of the base maximum, not the current one, so several props add up without
    /// compounding: 0.1 of a base of 1000 is 100, whatever was gained before.
    /// </summary>
    private static int ShareOfBaseHp(float share) => Maths.RoundToInt(share * Hero.baseMaxHp);

    private void AddMaxHp(int amount)
    {
        maxHp += amount;
        Hero.UpdateMaxHp();
    }

    private void AddCritRate(float rate)
    {
        critRate += rate;
        Hero.UpdateCritRate();
    }

    private void AddDamageRate(float rate)
    {
        finaldamageRote += rate;
        Hero.UpdateCharacterDamage();
    }

    private void AddTenacity(float rate)
    {
        tenacity += rate;
        Hero.UpdateTenacity();
    }

    private void AddDodge(float rate)
    {
        dodge += rate;
        Hero.UpdateDodge();
    }

    /// <summary>
    /// An absent element starts from the neutral factor 1, so a first 0.1 stores 1.1 and a further
    /// 0.2 makes it 1.3. Starting from 0 would cut the damage to a tenth.
    /// </summary>
    private void AddElementRate(ElementAttribute element, float rate) =>
        elementAttributeDic[element] = elementAttributeDic.GetValueOrDefault(element, 1) + rate;
}
