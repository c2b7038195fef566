namespace FiftyDoors.Game;

/// <summary>The blessings, curses and buffs of one run, and the bonuses that the hero reads from them.</summary>
public sealed partial class PropManager : Behaviour
{
    /// <summary>Sent with the prop whenever one takes effect.</summary>
    public const string UsePropEvent = "UseProp";

    /// <summary>As a count to add: one of the prop, or all the rooms of a buff.</summary>
    public const int OwnCount = -1;

    private const float MaxCurseCritRate = 0.2f;

    public static PropManager instance = null!;

    /// <summary>What the developer key P gives.</summary>
    public Prop_Item 测试道具 = Prop_Item.魔镜;

    public int testIdx;

    public float replyHPRate;
    public int maxHp;
    public float critRate;

    /// <summary>The part of <see cref="critRate"/> that the cursed glove has drawn from curses.</summary>
    public float curseCritRate;

    public float thorns;
    public int damage;
    public float finaldamageRote;
    public float playerMoveSpeed;
    public float missRate;
    public float atkCd;

    /// <summary>Damage factors. An element that is absent counts as 1.</summary>
    public Dictionary<ElementAttribute, float> elementAttributeDic = [];

    public float tenacity;
    public float dodge;
    public float critMult;

    /// <summary>
    /// The props and their counts, in the order gained. One that is used up may stay with a count of 0.
    /// </summary>
    public Dictionary<Prop_Item, int> propList = [];

    private static CharacterPlayer Hero => GameManager.instance.player;

    public static string NameOf(Prop_Item prop) => $"props_name_{(int)prop}".ToText();

    public static string DescriptionOf(Prop_Item prop) => $"props_info_{(int)prop}".ToText();

    public static Picture? IconOf(Prop_Item prop) => Assets.Load<Picture>($"UIIcon/Prop/item_{(int)prop}");

    /// <summary>True also for a prop that is used up.</summary>
    public bool IsHaveProp(Prop_Item prop_Item) => propList.ContainsKey(prop_Item);

    public bool IsHaveEnoughProp(Prop_Item prop_Item) => propList.GetValueOrDefault(prop_Item) > 0;

    /// <summary>
    /// Gains or removes a prop. Only the first of a kind has an effect, and only a buff's is ever undone.
    /// </summary>
    /// <param name="isSave">False while a saved run is being restored.</param>
    /// <param name="mustNum">The rooms left of a restored buff.</param>
    public void AddProp(Prop_Item propItem, bool isSave = true, bool isAdd = true, int mustNum = OwnCount)
    {
        PropInfo info = PropInfo.Of(propItem);
        if (info.property == Prop_Type.CURSE && IsHaveProp(Prop_Item.诅咒手套))
            FeedCursedGlove();

        if (!isAdd)
            Remove(info, isSave);
        else if (!BlocksCurse(info))
            Gain(info, isSave, mustNum);
    }

    /// <summary>Uses some up. False, and nothing changes, when the hero has too few.</summary>
    public bool ConsumeProp(Prop_Item prop_Item, int num, bool remove)
    {
        if (!propList.TryGetValue(prop_Item, out int count) || count < num)
            return false;

        propList[prop_Item] = count - num;
        bool isUsedUp = count <= num;
        if (isUsedUp && prop_Item == Prop_Item.纺车针)
            Hero.RemoveNeedleSeq();
        if (isUsedUp && remove)
            AddProp(prop_Item, isSave: true, isAdd: false);
        BattleDataManager.instance.Save();
        return true;
    }

    public void PropEffect(Prop_Item prop_Item) => this.SendEvent(UsePropEvent, prop_Item);

    /// <summary>Counts every buff down by one room.</summary>
    public void ConsumeBuffProp()
    {
        foreach (Prop_Item prop in propList.Keys.ToList())
        {
            if (PropInfo.Of(prop).property == Prop_Type.BUFF)
                ConsumeProp(prop, 1, remove: true);
        }
    }

    /// <summary>Draws the cards of a prop choice; fewer than asked for when the pool is too small.</summary>
    public List<Prop_Item> RandomPorp(int num, bool isAllDifferentProp)
    {
        List<Prop_Item> pool = EndLessPropPool();
        if (isAllDifferentProp || pool.Count == 0)
            num = Math.Min(num, pool.Count);

        List<Prop_Item> drawn = [];
        while (drawn.Count < num)
        {
            Prop_Item prop = pool.Random();
            if (isAllDifferentProp)
                drawn.Remove(prop);
            drawn.Add(prop);
        }
        return drawn;
    }

    /// <summary>The props that a choice may offer now.</summary>
    public List<Prop_Item> EndLessPropPool()
    {
        var mode = (int)LevelManager.instance.curSchemaType;
        List<Prop_Item> pool =
        [
            .. from row in StaticGroup<PropInfo>.Infos.Values
               where row.isOpen[mode] == 1 && !(row.property == Prop_Type.GAIN && IsHaveProp(row.type))
               select row.type,
        ];
        if (SkillManager.instance.IsHaveSkill(Skill_Type.THROUGH_WALL))
            pool.Remove(Prop_Item.穿墙小);
        if (SkillManager.instance.IsHaveSkill(Skill_Type.WATER_FLOAT))
            pool.Remove(Prop_Item.水上漂小);
        return pool;
    }

    protected override void OnCreate()
    {
        StaticGroup<PropInfo>.ReloadFromJsonFile(PropInfo.Path);
        if (!instance.IsAlive)
            instance = this;
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.P) && GameManager.noSDK && Hero.IsAlive)
            AddProp(测试道具);
    }

    private void FeedCursedGlove()
    {
        float raised = MathF.Min(curseCritRate + PropInfo.Of(Prop_Item.诅咒手套).effect, MaxCurseCritRate);
        critRate += raised - curseCritRate;
        curseCritRate = raised;
        Hero.UpdateCritRate();
    }

    private bool BlocksCurse(PropInfo info)
    {
        if (info.property != Prop_Type.CURSE || !ConsumeProp(Prop_Item.蓝天仙子的祝福, 1, remove: false))
            return false;

        PropEffect(Prop_Item.蓝天仙子的祝福);
        return true;
    }

    private void Gain(PropInfo info, bool isSave, int mustNum)
    {
        bool isRestored = mustNum != OwnCount;
        int count = isRestored ? mustNum : info.property == Prop_Type.BUFF ? info.round : 1;
        bool isFirst = propList.TryAdd(info.type, count);
        if (!isFirst)
            propList[info.type] += count;
        if (isSave)
            BattleDataManager.instance.Save();
        if (!isFirst)
            return;

        ApplyEffect(info, isSave);
        StartBuff(info, isRestored);
    }

    private void Remove(PropInfo info, bool isSave)
    {
        // A copy closes the gap, which the next prop would otherwise fill out of order.
        if (propList.Remove(info.type))
            propList = new(propList);
        if (isSave)
            BattleDataManager.instance.Save();
        if (info.property == Prop_Type.BUFF)
            EndBuff(info.type);
    }
}
