namespace FiftyDoors.Game;

/// <summary>What an area effect does to those inside it.</summary>
public enum ExplosionBaseType
{
    Explosion = 0,
    DeathIce = 1,
    SpeedDown = 2,
    Draw = 3,
    Other = 4,
}
