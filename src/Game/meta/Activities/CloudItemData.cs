namespace FiftyDoors.Game;

/// <summary>A row of the table of things that a timed gift pack can hold.</summary>
public class CloudItemData : StaticInfo
{
    /// <summary>The kind and id of a <see cref="BoxUnit"/>, joined by "|".</summary>
    public string iteminfo = "";

    public string nameText = "";
    public string desText = "";

    /// <summary>The text id of a label on the item's cell, or empty.</summary>
    public string equipFlag = "";
}
