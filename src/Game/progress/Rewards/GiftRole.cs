namespace FiftyDoors.Game;

/// <summary>What one hero gets for reaching a floor of endless mode.</summary>
public class GiftRole(int type, int id, int number)
{
    [Ordinal(0)] public int type = type;
    [Ordinal(1)] public int id = id;
    [Ordinal(2)] public int number = number;

    public GiftRole() : this(0, 0, 0)
    {
    }
}
