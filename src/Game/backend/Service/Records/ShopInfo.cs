namespace FiftyDoors.Game;

/// <summary>The backend's own shop.</summary>
public sealed class ShopInfo
{
    public List<Zel.ItemInfo>? itemData;
}
