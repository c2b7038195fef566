using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>Timed gift packs in the server's format, for tests and pictures. The game itself fetches none.</summary>
public static class SamplePacks
{
    /// <summary>Hands the game a hero's pack and a pack of supplies.</summary>
    public static void Offer() => Offer(
        Pack("hero", Both("Alice's Tea Party", "爱丽丝的茶会"), items: [("爱丽丝", 70111, 1), ("爱丽丝专属道具", 51001, 1)]),
        Pack("supplies", Both("Traveller's Supplies", "旅人补给"), items: [("钻石", 40000, 300), ("金币", 30000, 5000), ("洗炼石", 20008, 10)]));

    public static void Offer(params JsonObject[] packs)
    {
        ActivityManager.SetQuenlowActivityData((JsonNode)new JsonArray(packs));
        ActivityManager.RefreshByLocal();
    }

    /// <summary>A pack that began a day ago and ends in two.</summary>
    /// <param name="conditions">The members of a JSON object, with ' for its quotes.</param>
    public static JsonObject Pack(
        string id, string title = "Pack", string conditions = "", (string Name, int Row, int Count)[]? items = null) => new()
        {
            ["activityid"] = id,
            ["priceid"] = $"price_{id}",
            ["price"] = "6",
            ["originalprice"] = "30",
            ["title"] = title,
            ["activityinfo"] = Both("One to each player, for a short while only.", "每位玩家限购一份，限时供应。"),
            ["starttime"] = WebTime.Now.AddDays(-1).ToUnixTimeSeconds(),
            ["endtime"] = WebTime.Now.AddDays(2).ToUnixTimeSeconds(),
            ["extradata"] = $"{{{conditions.Replace('\'', '"')}}}",
            ["gameitems"] = new JsonArray([.. (items ?? [("钻石", 40000, 300)]).Select(Item)]),
        };

    /// <summary>A text in the inline form in which the server writes both languages.</summary>
    public static string Both(string english, string chinese) =>
        $"<lang=English|Default>{english}</lang><lang=Chinese|ChineseSimplified>{chinese}</lang>";

    private static JsonNode Item((string Name, int Row, int Count) item) =>
        new JsonObject { ["itemid"] = item.Name, ["itemname"] = item.Name, ["iteminfo"] = $"{item.Row}", ["num"] = item.Count };
}
