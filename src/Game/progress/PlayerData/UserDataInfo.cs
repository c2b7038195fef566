namespace FiftyDoors.Game;

// TODO: the other columns.
public class UserDataInfo : StaticInfo
{
    public int player;
}
