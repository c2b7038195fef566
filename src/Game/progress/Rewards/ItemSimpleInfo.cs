namespace FiftyDoors.Game;

/// <summary>A reward as the server names it.</summary>
public class ItemSimpleInfo(int type, int id, int num)
{
    public int type = type;
    public int id = id;
    public int num = num;
}
