namespace FiftyDoors.Game;

// TODO: the other columns.
public class PropInfo : StaticInfo
{
    public float basis;
    public PlayerRole job;
}
