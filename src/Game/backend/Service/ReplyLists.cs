using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Reads the arrays of server replies.</summary>
internal static class ReplyLists
{
    /// <summary>Empty for anything but an array.</summary>
    public static List<ToleranceJsonData> Elements(this ToleranceJsonData json) =>
        [.. json.jsonData as JsonArray ?? []];

    /// <summary>Null for anything but an array.</summary>
    public static List<T>? MapList<T>(this ToleranceJsonData json, Converter<ToleranceJsonData, T> read) =>
        json.IsArray ? json.Elements().ConvertAll(read) : null;
}
