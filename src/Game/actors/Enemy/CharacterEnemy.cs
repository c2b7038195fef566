namespace FiftyDoors.Game;

// TODO: the enemy.
public class CharacterEnemy : CharacterBase
{
    [NotStored] public EnemyData data = null!;

    public bool isSprint;
}
