namespace FiftyDoors.Game;

// TODO: endless mode.
public class EndlessManager : Behaviour
{
    public static EndlessManager instance = null!;
    public EndlessEnemyData GetBaseData(int level) => new();
}
