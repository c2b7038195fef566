namespace FiftyDoors.Game;

/// <summary>A request for one new item.</summary>
public class EquipItemInfo
{
    public EquipType type;
    public int quality;

    /// <summary>The class level: 0, 10, 20, 30 or 40.</summary>
    public int equipLv;

    public EquipItemInfo()
    {
    }

    public EquipItemInfo(EquipType type, int quality, int equipLv) =>
        (this.type, this.quality, this.equipLv) = (type, quality, equipLv);
}
