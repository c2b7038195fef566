namespace FiftyDoors.Game;

/// <summary>The five heroes. The number is the row of the hero table.</summary>
public enum PlayerRole
{
    ALICE = 1,
    ALIBABA = 2,
    LittleRedRidingHood = 3,
    Elsa = 4,
    Bobby = 5,
}
