namespace FiftyDoors.Game;

// TODO: the other columns.
public class EnemyData : StaticInfo
{
    public int type;
}
