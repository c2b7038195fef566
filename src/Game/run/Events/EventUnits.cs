namespace FiftyDoors.Game;

/// <summary>A skill in an event's library.</summary>
public sealed class EventSkillLibUnit : WeightInfo
{
    [Ordinal(1)] public Skill_Type skillType;
}

/// <summary>A prop in an event's library.</summary>
public sealed class EventPropLibUnit : WeightInfo
{
    [Ordinal(1)] public Prop_Item propType;
}

/// <summary>A material in an event's library.</summary>
public sealed class EventScrollLibUnit : WeightInfo
{
    [Ordinal(1)] public int type;
}

/// <summary>An equipment row of the lowest level class in an event's library.</summary>
public sealed class EventEquipLibUnit : WeightInfo
{
    [Ordinal(1)] public int id;
}

/// <summary>One reward slot of an event: an <see cref="EventSlot"/> kind and an amount.</summary>
public sealed class EventTurnLibUnit : WeightInfo
{
    [Ordinal(1)] public int type;
    [Ordinal(2)] public int num;
}

/// <summary>A card of the rascal's game.</summary>
public sealed class EventRascalUnit : WeightInfo
{
    public const int GoodCard = 1;

    [Ordinal(1)] public int type;
}
