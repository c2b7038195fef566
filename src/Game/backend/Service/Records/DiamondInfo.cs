/*
 * Carries one JSON object as plain mutable fields, which Read fills from keys with the same names
 * as the fields.
 */
namespace FiftyDoors.Game;

/// <summary>Something that the backend sells for diamonds.</summary>
public sealed class DiamondInfo
{
    public string diamondId = "";
    public int value;
    public string remark = "";

    internal static DiamondInfo Read(ToleranceJsonData json) => new()
    {
        diamondId = json["diamondId"].AsString,
        value = json["value"].AsInt,
        remark = json["remark"].AsString,
    };
}
