namespace FiftyDoors.Game;

/// <summary>The modes of a run.</summary>
public enum SchemaType
{
    NormalSchema = 0,
    EndlessSchema = 1,
    HeroSchema = 2,
    HellSchema = 3,
}
