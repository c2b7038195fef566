namespace FiftyDoors.Game;

/// <summary>A row of the material table: what the witch asks for a material, by its reward number.</summary>
public class ItemInfo : StaticInfo
{
    public int type;
    public int value;
}
