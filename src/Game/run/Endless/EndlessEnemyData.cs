namespace FiftyDoors.Game;

// TODO: endless mode.
public class EndlessEnemyData
{
    public int atk;
}
