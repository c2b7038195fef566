namespace FiftyDoors.Game;

/// <summary>One reward: its kind, what is given and how many. Making one grants nothing.</summary>
public class BoxUnit : WeightInfo
{
    /// <summary>The id is a row of the equipment table.</summary>
    public const int Equipment = 1;

    /// <summary>
    /// The id is 1 to 4, 9 or 10 for upgrade scrolls, 5 revive scrolls, 6 tickets, 7 energy, 8 stones.
    /// </summary>
    public const int Material = 2;
    public const int Coins = 3;
    public const int Diamonds = 4;
    public const int Prop = 5;

    /// <summary>The id is made by <see cref="EquipInfo.IdOf"/>.</summary>
    public const int EquipmentCode = 6;

    /// <summary>Heroes, the month card, the removal of adverts and the server's equipment packs.</summary>
    public const int Special = 9;

    [Ordinal(1)] public int type;
    [Ordinal(2)] public int id;
    [Ordinal(3)] public int num;

    public BoxUnit()
    {
    }

    public BoxUnit(int type, int id, int num) => (this.type, this.id, this.num) = (type, id, num);
}
