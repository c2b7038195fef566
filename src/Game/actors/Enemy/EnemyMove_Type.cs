namespace FiftyDoors.Game;

/// <summary>How an enemy gets about, which picks its mover and its physics layer.</summary>
public enum EnemyMove_Type
{
    Fly = 1,
    Ground = 2,
}
