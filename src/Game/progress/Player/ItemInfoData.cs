namespace FiftyDoors.Game;

/// <summary>How a kind of bag item is shown.</summary>
public sealed class ItemInfoData
{
    public string title = "";
    public string desc = "";
    public Picture? icon;
    public int num;
}
