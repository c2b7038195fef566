namespace FiftyDoors.Game;

/// <summary>The element of a hit. Each has the number of its sword skill.</summary>
public enum ElementAttribute
{
    NULL = 0,
    POISON = 1006,
    FIRE = 1007,
    ICE = 1008,
    THUNDER = 1009,
}
