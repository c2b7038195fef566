namespace FiftyDoors.Game;

/// <summary>A part and the item on it.</summary>
public class EquipPartItem(EquipPart equipPart, EquipData? equipData)
{
    public EquipPart equipPart = equipPart;
    public EquipData? equipData = equipData;
}
