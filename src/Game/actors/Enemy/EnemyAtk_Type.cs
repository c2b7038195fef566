namespace FiftyDoors.Game;

/// <summary>Whether an enemy fights at close quarters or from afar. It only describes a template.</summary>
public enum EnemyAtk_Type
{
    Melee,
    Romote,
}
