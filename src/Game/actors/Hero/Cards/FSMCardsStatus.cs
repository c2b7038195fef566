namespace FiftyDoors.Game;

/// <summary>The element cards.</summary>
public enum FSMCardsStatus
{
    Fire,
    Ice,
    Thunder,
    Poison,
}
