namespace FiftyDoors.Game;

// TODO: a hero's track of endless rewards.
public partial class PresonItem : Behaviour
{
    public PlayerRole personWho;
    public int nowLayer;
}
