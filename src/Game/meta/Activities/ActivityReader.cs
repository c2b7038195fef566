/*
 * Turns one entry of the server's list into an ActivtyData, or into null when its conditions
 * cannot be read. Read fills the plain fields and items, then parses extradata, a string that
 * holds a JSON object of its own, and an instance writes those conditions into the same pack. A
 * missing key counts as success and leaves the field's default. A key with an unreadable value is
 * logged and rejects the pack, except for SortPriority and the readers told to forgive.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Reads one timed gift pack from the server's list.</summary>
internal sealed class ActivityReader(ActivtyData pack, JsonObject extra)
{
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    /// <summary>The server writes its times for a zone this far ahead of UTC.</summary>
    private const int ServerZoneSeconds = 8 * SecondsPerHour;

    /// <summary>The pack, or null when its conditions cannot be understood.</summary>
    public static ActivtyData? Read(ToleranceJsonData json)
    {
        // With a time zone span of 9 hours this is 32400 - 28800 = 3600, so start and end move one
        // hour earlier; with 8 hours it is 0.
        long shift = WebTime.timeZoneSpan.Hours * SecondsPerHour - ServerZoneSeconds;
        var pack = new ActivtyData
        {
            activityid = json["activityid"].AsString,
            priceid = json["priceid"].AsString,
            price = json["price"].AsString,
            originalprice = json["originalprice"].AsString,
            title = json["title"].AsString,
            activityinfo = json["activityinfo"].AsString,
            starttime = json["starttime"].AsLong - shift,
            endtime = json["endtime"].AsLong - shift,
        };
        // A missing or malformed item list leaves the pack empty. It is still returned here, and
        // ActivityManager.CloudDataHasError withholds it later.
        foreach (JsonNode? item in json["gameitems"].jsonData as JsonArray ?? [])
            AddItem(pack, item);

        // Text that holds no JSON object gives null, and the pack is then kept without conditions.
        var extra = DataCoder.GetJsonFromString(json["extradata"].AsString) as JsonObject;
        return extra is null || new ActivityReader(pack, extra).ReadConditions() ? pack : null;
    }

    private static void AddItem(ActivtyData pack, ToleranceJsonData json)
    {
        var item = new ActivityItemData
        {
            itemid = json["itemid"].AsString,
            itemname = json["itemname"].AsString,
            iteminfo = json["iteminfo"].AsString,
            num = json["num"].AsInt,
        };
        // An unknown item is logged and left out, while the pack and its other items stay.
        if (StaticGroup<CloudItemData>.Infos.ContainsKey(item.iteminfo.TryParseTo<int>()))
            pack.items.Add(item);
        else
            Log.Error($"{pack.title}:无法找到道具{item.iteminfo}");
    }

    /// <summary>
    /// Empty pieces vanish, so "|5" is the single part "5" and reads as a lower bound. An open
    /// lower end has to be written out, as in "-1|5".
    /// </summary>
    private static string[] Split(string text, char separator) => text.Split(separator, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The invariant culture keeps the device's language settings from changing how the server's
    /// numbers are read. Null text returns false.
    /// </summary>
    private static bool TryParse<T>(string? text, out T value) where T : struct, IParsable<T> =>
        T.TryParse(text, CultureInfo.InvariantCulture, out value);

    private bool ReadConditions()
    {
        // The result is ignored, so a bad priority is logged but does not reject the pack.
        ReadInt("SortPriority", ref pack.sortPriority);
        // The mere presence of the key replaces the server's end time with the start of the next
        // local day less eight hours: day 20000 gives 20001 * 86400 - 28800 = 1728057600. The 1L
        // makes the product a long, so it cannot overflow an int.
        if (extra.ContainsKey("ReturnPack"))
            pack.endtime = (WebTime.NowUnixLocalDays + 1L) * SecondsPerDay - ServerZoneSeconds;

        // The chain stops at the first failure, so a rejected pack may be half filled and must not
        // be used. The keys have to match the server's spelling, which differs from some fields:
        // "AliceWepon" fills AliceWeapon and "ThorWepon" fills BobbiWeapon.
        return ReadInt("Tableversion", ref pack.Tableversion)
            && ReadInt("Substitute", ref pack.Substitute)
            && ReadText("Alternate", KeepAlternate)
            && ReadRange("PlayDay", pack.playDay, forgivesBadPart: true)
            && ReadRange("ReturnPack", pack.returnPack, forgivesBadPart: true)
            && ReadRange("StartDay", pack.startDay)
            && ReadRange("PlayerLevel", pack.playerLevel)
            && ReadRange("PaidPlayers", pack.PaidPlayers)
            && ReadRange("DiamondsNumber", pack.DiamondsNumber, loggedAs: "DiamondsNumber")
            && ReadRange("CoinsNumber", pack.CoinsNumber, loggedAs: "CoinsNumber")
            && ReadInt("Alice", ref pack.Alice)
            && ReadInt("Alibaba", ref pack.Alibaba)
            && ReadInt("Elsa", ref pack.Elsa)
            && ReadInt("Thor", ref pack.Thor)
            && ReadInt("LittleRedWepon", ref pack.LittleRedWepon)
            && ReadInt("AliceWepon", ref pack.AliceWeapon)
            && ReadInt("AlibabaWepon", ref pack.AlibabaWeapon)
            && ReadInt("ElsaWepon", ref pack.ElsaWeapon)
            && ReadInt("ThorWepon", ref pack.BobbiWeapon)
            && ReadPartRanges("Level", pack.Level, forgivesBadCount: true)
            && ReadPartRanges("Quality", pack.Quality, forgivesBadCount: false);
    }

    /// <summary>
    /// Accepts only JSON strings: "5" in quotes is read, a bare 5 gives null and so fails in the
    /// callers.
    /// </summary>
    private string? TextOf(string key) => extra[key]?.GetValueKind() == JsonValueKind.String ? extra[key]!.GetValue<string>() : null;

    /// <summary>
    /// Returns false so that a caller can log and refuse in one statement; a forgiving caller
    /// ignores the result and goes on.
    /// </summary>
    private bool Fail(string reason)
    {
        Log.Error($"{pack.title}:{reason}");
        return false;
    }

    private bool KeepAlternate(string text)
    {
        pack.alternate = text;
        return true;
    }

    /// <summary>
    /// The field is written only after the text has parsed, so its default survives a missing or
    /// bad value.
    /// </summary>
    private bool ReadInt(string key, ref int field)
    {
        if (!extra.ContainsKey(key))
            return true;
        if (!TryParse(TextOf(key), out int value))
            return Fail("Cant Parse to int");

        field = value;
        return true;
    }

    private bool ReadText(string key, Func<string, bool> read) =>
        !extra.ContainsKey(key) || (TextOf(key) is { } text ? read(text) : Fail("Cant Parse to string"));

    /// <summary>
    /// Reads one or two bounds: "3|10" becomes [3, 10] and "3" becomes [3], a lower bound alone.
    /// Text without any part, or with three, is refused even where bad parts are forgiven.
    /// </summary>
    private bool ReadRange<T>(string key, List<T> range, bool forgivesBadPart = false, string loggedAs = "Playday")
        where T : struct, IParsable<T> => ReadText(key, text =>
    {
        string[] parts = Split(text, '|');
        if (parts.Length is 0 or > 2)
            return Fail($"{loggedAs} count error");

        range.Clear();
        foreach (string part in parts)
        {
            if (TryParse(part, out T bound))
            {
                range.Add(bound);
                continue;
            }

            // When forgiven, the bad part adds nothing and the reading goes on. The list may end
            // up empty, which IsWithin takes as no limit.
            Fail($"Cant Parse {text} To int");
            if (!forgivesBadPart)
                return false;
        }

        return true;
    });

    /// <summary>
    /// Groups are split by ';' and belong to the equipment parts in order: "1|5;-1" gives [1, 5]
    /// for the first part and an open range for the second. An empty group is dropped and moves
    /// later ones forward, so an open part needs a negative number.
    /// </summary>
    private bool ReadPartRanges(string key, List<List<int>> ranges, bool forgivesBadCount) => ReadText(key, text =>
    {
        string[] groups = Split(text, ';');
        if (groups.Length is 0 or > ActivtyData.PartCount)
            return Fail("Level count error");

        ranges.Clear();
        foreach (string group in groups)
        {
            string[] parts = Split(group, '|');
            if (parts.Length is 0 or > 2)
            {
                Fail($"{group}count error");
                // A forgiven group of three numbers is kept whole, but the range tests in
                // ActivityManager look at the first two only.
                if (!forgivesBadCount)
                    return false;
            }

            // Tests all parts before any is converted, so the ParseTo calls below get only text
            // that has already parsed. Find gives null when no part is bad.
            if (Array.Find(parts, part => !TryParse(part, out int _)) is { } badPart)
            {
                Log.Error($"{badPart}Cant To int");
                return false;
            }

            ranges.Add([.. parts.Select(part => part.ParseTo<int>())]);
        }

        return true;
    });
}
