namespace FiftyDoors.Game;

/// <summary>One granted item, written "type|id|number" with optional "|arguments". A ";" separates items.</summary>
public struct GiftItemInfo(string type, string id, string number, string args = "")
{
    private const int MaxPieces = 4;

    public string type = type;
    public string id = id;
    public string number = number;
    public string args = args;

    public string? cloudItemId;
    public I18NText? cloudItemTitle;
    public I18NText? cloudItemDescription;

    public readonly int Type => type.TryParseTo<int>();

    public readonly int ID => id.TryParseTo<int>();

    public readonly int Number => number.TryParseTo<int>();

    /// <summary>From an array of item texts or one text of items; null when that yields none.</summary>
    public static List<GiftItemInfo>? CreateInfosWithItemJson(ToleranceJsonData? json) => json is { IsArray: true }
        ? FromTexts(json.Elements().Select(element => element.AsString))
        : CreateInfosWithTableString(json?.AsString);

    public static List<GiftItemInfo>? CreateInfosWithItemsString(string? jsonText) =>
        CreateInfosWithItemJson(DataCoder.GetJsonFromString(jsonText));

    public static List<GiftItemInfo>? CreateInfosWithTableString(string? tableString) =>
        FromTexts(tableString?.Split(';') ?? []);

    /// <summary>Appends nothing for a text that is no item.</summary>
    public static void AddItem(string? text, List<GiftItemInfo> list)
    {
        var pieces = text?.Split('|', MaxPieces, StringSplitOptions.RemoveEmptyEntries);
        if (pieces is [var type, var id, var number, .. var rest])
            list.Add(new GiftItemInfo(type, id, number, string.Concat(rest)));
    }

    private static List<GiftItemInfo>? FromTexts(IEnumerable<string> texts)
    {
        var items = new List<GiftItemInfo>();
        foreach (var text in texts)
            AddItem(text, items);
        return items.Count > 0 ? items : null;
    }
}
