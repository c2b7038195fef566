using System.Text.Json.Nodes;

namespace FiftyDoors.Server;

/// <summary>How a redemption ended. The numbers are the signed service's "isSuccess" values.</summary>
internal enum Redemption
{
    Granted = 0,
    Unknown = 1,
    WrongVersion = 3,
    WrongChannel = 4,
    UsedUp = 5,
}

/// <summary>Checks gift codes against the published list and counts their uses.</summary>
internal sealed class GiftCodes(Database database, Catalog catalog)
{
    /// <summary>The gift is null unless it is granted.</summary>
    public (Redemption Result, JsonNode? Gift) Redeem(string code, string channel, long tableVersion)
    {
        if (catalog.GiftCodes[code] is not { } gift)
            return (Redemption.Unknown, null);
        if (tableVersion < gift.Number("fromTableVersion"))
            return (Redemption.WrongVersion, null);

        // The data-record service is told the channel with the game's id in front.
        string onlyChannel = gift.Text("channel");
        if (onlyChannel != "" && channel != onlyChannel && !channel.EndsWith("-" + onlyChannel))
            return (Redemption.WrongChannel, null);

        long uses = database.Number($"SELECT uses FROM gift_uses WHERE code = {code}") ?? 0;
        if (uses >= gift.Number("uses"))
            return (Redemption.UsedUp, null);

        database.Execute($"INSERT OR REPLACE INTO gift_uses VALUES ({code}, {uses + 1})");
        return (Redemption.Granted, gift);
    }
}
