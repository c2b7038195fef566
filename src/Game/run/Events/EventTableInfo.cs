namespace FiftyDoors.Game;

/// <summary>
/// A row of the event table: the kind of event, and the weighted libraries that its rewards come from.
/// </summary>
public sealed class EventTableInfo : StaticInfo
{
    public const string Path = "table/table_event";

    /// <summary>In place of a <see cref="Prop_Type"/>: blessings and curses alike.</summary>
    public const int AnyProperty = 0;

    public string name = "";
    public Event_Type type;
    public EventSkillLibUnit[] skill = [];
    public EventPropLibUnit[] item = [];
    public EventScrollLibUnit[] scroll = [];
    public EventEquipLibUnit[] equip = [];

    /// <summary>The reward slots: the wheel's sectors, the witch's wares, the demon's offers.</summary>
    public EventTurnLibUnit[] weightInfo = [];

    public EventRascalUnit[] cards = [];

    /// <summary>The stage row of the elite room that the wanted soldier leads to.</summary>
    public int scene;

    /// <summary>
    /// Different skills that the hero may take now, filled up with <c>HP_UP</c> when there are too few.
    /// </summary>
    public List<Skill_Type> RandomSkill(PlayerRole playerRoleType, int count)
    {
        var job = (int)playerRoleType;
        List<Skill_Type> candidates =
        [
            .. from unit in skill
               let skillJob = SkillTableInfo.Of(unit.skillType).job
               where skillJob == job || skillJob is SkillTableInfo.EventJob or SkillTableInfo.AnyHeroJob
               select unit.skillType,
        ];
        List<Skill_Type> allowed = SkillManager.instance.SkillPool(candidates, job, isEvent: true, mustJob: -1);
        List<EventSkillLibUnit> left = [.. skill.Where(unit => allowed.Contains(unit.skillType))];

        List<Skill_Type> drawn = [];
        while (drawn.Count < count)
            drawn.Add(left.GetRandomInfo(deleteFromInfosWhenFind: true)?.skillType ?? Skill_Type.HP_UP);
        return drawn;
    }

    /// <summary>Props that the hero does not own, perhaps repeated; none when the hero owns them all.</summary>
    public List<Prop_Item> RandomPorp(PlayerRole playerRoleType, int prop_type, int count) =>
        [.. Draw(UnownedProps(playerRoleType, prop_type), count).Select(unit => unit.propType)];

    /// <summary>Different props that the hero does not own, as many as are left up to the count.</summary>
    public List<Prop_Item> RandomDifferentProps(PlayerRole hero, int property, int count)
    {
        List<EventPropLibUnit> left = UnownedProps(hero, property);
        List<Prop_Item> drawn = [];
        while (drawn.Count < count && left.GetRandomInfo() is { } unit)
        {
            drawn.Add(unit.propType);
            left.RemoveAll(other => other.propType == unit.propType);
        }
        return drawn;
    }

    /// <summary>
    /// One prop, however long the run. When the hero owns them all it is a lucky star, which stacks, or for a curse
    /// one that is owned already and so does no more harm.
    /// </summary>
    public Prop_Item RandomPropOrSpare(PlayerRole hero, int property)
    {
        if (RandomPorp(hero, property, 1) is [var prop])
            return prop;

        return property == (int)Prop_Type.CURSE && PropsFor(hero, property).GetRandomInfo() is { } curse
            ? curse.propType
            : Prop_Item.幸运星;
    }

    public List<int> EventScrollList(int count) => [.. Draw(scroll, count).Select(unit => unit.type)];

    /// <summary>Equipment rows of the account's level class.</summary>
    public List<int> EventEquipList(int count)
    {
        int levelClass = UserDataManager.instance.AccountInfo.Value.accountLv / EquipInfo.LevelsPerClass;
        int classBase = levelClass * EquipInfo.IdsPerClass;
        return [.. Draw(equip, count).Select(unit => classBase + unit.id % EquipInfo.IdsPerClass)];
    }

    /// <summary>True when the hero wins the rascal's game.</summary>
    public bool EventRascalProp(PlayerRole playerRoleType) => cards.GetRandomInfo()?.type == EventRascalUnit.GoodCard;

    /// <summary>The <see cref="EventSlot"/> kind of the demon's offer.</summary>
    public int EventDamonProp(PlayerRole playerRoleType) => weightInfo.GetRandomInfo()?.type ?? EventSlot.Skill;

    private static IEnumerable<T> Draw<T>(IEnumerable<T> library, int count) where T : WeightInfo =>
        Enumerable.Range(0, count).Select(_ => library.GetRandomInfo()).OfType<T>();

    private List<EventPropLibUnit> UnownedProps(PlayerRole hero, int property) =>
        [.. PropsFor(hero, property).Where(unit => !PropManager.instance.IsHaveProp(unit.propType))];

    private IEnumerable<EventPropLibUnit> PropsFor(PlayerRole hero, int property) =>
        from unit in item
        let row = PropInfo.Of(unit.propType)
        where row.Suits(hero) && (property == AnyProperty || property == (int)row.property)
        select unit;
}
