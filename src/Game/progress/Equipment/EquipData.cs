namespace FiftyDoors.Game;

/// <summary>One owned item of equipment.</summary>
public sealed class EquipData : DynamicInfo<EquipInfo>
{
    private const float GrowthPerLevel = 0.2f;

    public int lv = 1;
    public int breakNum;

    /// <summary>A locked item cannot be merged, dismantled or fed to another.</summary>
    public bool isLock;
    public bool isEquip;

    /// <summary>The main stat at the item's level.</summary>
    public int attributeValue;
    public List<EntryData> effect = [];

    /// <summary>How often an entry was rerolled.</summary>
    public int resetNum;

    /// <summary>Setting the level also works out the main stat.</summary>
    public int Lv
    {
        get => lv;
        set
        {
            lv = value;
            attributeValue = AttributeAt(lv);
        }
    }

    public int BreakNum
    {
        get => breakNum;
        set => breakNum = value;
    }

    /// <summary>
    /// What the next level adds to the main stat; -1 at the highest level. The stat is rounded down whole at each
    /// level, so a level adds a fifth of the row's stat rounded down, or one more.
    /// </summary>
    public int NextAttributeValue() =>
        lv < EquipManager.instance.GetEquipMaxLv(this) ? AttributeAt(lv + 1) - AttributeAt(lv) : -1;

    private int AttributeAt(int level) => (int)((level * GrowthPerLevel + 1) * StaticInfo.attribute);

    /// <summary>
    /// The price of a reroll: one stone three times, then two stones six times, three nine times, and so on.
    /// </summary>
    public int NextResetNeedStoneNum()
    {
        int stones = 1;
        while (3 * stones * (stones + 1) / 2 <= resetNum)
            stones++;
        return stones;
    }

    public override bool MethodForLoad(string jsonString)
    {
        bool isLoaded = base.MethodForLoad(jsonString);

        // An entry whose row has left the table has no meaning any more.
        effect.RemoveAll(entry => !entry.Init(entry.__intId));
        return isLoaded;
    }
}
