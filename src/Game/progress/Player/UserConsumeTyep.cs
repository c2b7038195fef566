namespace FiftyDoors.Game;

/// <summary>What kind of payer the player is.</summary>
public enum UserConsumeTyep
{
    NomalUser = 0,
    NoADUser = 1,
    ADUser = 2,
    ConsumeFewUser = 3,
    ConsumeMoreUser = 4,
}
