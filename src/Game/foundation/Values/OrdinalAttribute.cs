namespace FiftyDoors.Game;

/// <summary>Gives a record's field its position in a table cell.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OrdinalAttribute(int ordinal) : Attribute
{
    public int Ordinal { get; set; } = ordinal;
}
