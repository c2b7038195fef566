namespace FiftyDoors.Game;

// TODO: the registry.
public class EnemyManager : Behaviour
{
    public static EnemyManager instance = null!;
    [NotStored] public List<CharacterEnemy> enemyList = [];
    public int GetEnemyCount() => enemyList.Count;
    public void FindEnemy() { }

    protected override void OnCreate() => instance = this;
}
