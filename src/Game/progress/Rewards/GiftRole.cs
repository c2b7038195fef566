namespace FiftyDoors.Game;

/// <summary>What one hero gets for reaching a floor of endless mode.</summary>
public class GiftRole(int type, int id, int number)
{
    public int type = type;
    public int id = id;
    public int number = number;
}
