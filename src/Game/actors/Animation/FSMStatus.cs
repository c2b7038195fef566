namespace FiftyDoors.Game;

/// <summary>The states of the hero and of the enemies. BeAtk is attacking.</summary>
public enum FSMStatus
{
    Idle,
    Move,
    BeAtk,
}
