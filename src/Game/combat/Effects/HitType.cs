namespace FiftyDoors.Game;

/// <summary>What a blow lands on or is dealt with, which chooses its sparks.</summary>
public enum HitType
{
    Base = 0,
    Stone = 1,
    Metal = 2,
    Body = 3,
    Wood = 4,
    Blade = 5,
}
